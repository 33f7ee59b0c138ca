using System.Collections;
using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The gate before the parents' area, the rating prompt and the store pages: a multiplication of two one-digit
/// numbers with four answer buttons; only a tap on the right one runs the guarded action. Its own full-screen image
/// is the backdrop (it takes every touch); its first child is the panel. Both are off while the gate is idle.
/// </summary>
public sealed class ParentalControl : Component
{
    /// <summary>The question's pattern (the letter x, not a multiplication sign).</summary>
    public const string drillFormat = "{0} x {1} =";

    /// <summary>Shows the question.</summary>
    public Text? drill;

    /// <summary>The labels of the answer buttons, one per button.</summary>
    public Text[] answersTexts = [];

    /// <summary>The answer buttons, index-aligned with <see cref="answersTexts"/>; each is wired to <see cref="Hide"/>.</summary>
    public Button[] answersButtons = [];

    /// <summary>The guarded action of the current question.</summary>
    [RuntimeOnly] public Action? rightAnswer;

    /// <summary>Index of the button that holds the right answer.</summary>
    [RuntimeOnly] public int correctAnswerIndex;

    /// <summary>Counts the set-ups begun, so that an older one still preparing stops when a newer one begins.</summary>
    [RuntimeOnly] private int _setUps;

    /// <summary>True while the gate shows (its own image is enabled).</summary>
    public bool isShowing => GetComponent<Image>() is { enabled: true };

    /// <summary>
    /// Prepares a new question over a few frames, then shows the gate. A set-up begun while an earlier one is still
    /// preparing or showing replaces it: the earlier action is taken off its button and never runs.
    /// </summary>
    public IEnumerator Init(Action rightAnswer)
    {
        var setUp = ++_setUps;
        DetachRightAnswer();
        SetVisible(false);

        this.rightAnswer = rightAnswer;
        correctAnswerIndex = GameRandom.Range(0, 4);
        yield return null;
        if (setUp != _setUps) yield break;

        var first = GameRandom.Range(1, 10);
        yield return null;
        if (setUp != _setUps) yield break;

        var second = GameRandom.Range(1, 10);
        var product = first * second;
        if (drill.Exists()) drill!.text = string.Format(CultureInfo.InvariantCulture, drillFormat, first, second);

        if (correctAnswerIndex < answersButtons.Length) answersButtons[correctAnswerIndex].onClick.AddListener(rightAnswer);
        SetLabel(correctAnswerIndex, product);

        for (var i = 0; i < answersTexts.Length; i++)
        {
            if (i == correctAnswerIndex) continue;
            int n;
            do
            {
                yield return null;
                if (setUp != _setUps) yield break;
                n = GameRandom.Range(0, 100);
                SetLabel(i, n);
            } while (n == product);
        }

        SetVisible(true);
    }

    /// <summary>Hides the gate after a tap on answer <paramref name="buttonIndex"/>, or −1 when dismissed otherwise.</summary>
    public void Hide(int buttonIndex)
    {
        DetachRightAnswer();
        SetVisible(false);
        if (buttonIndex != correctAnswerIndex) WindowManager.instance?.PlayHideSound();
    }

    /// <summary>Takes the guarded action off the right button (or every listener code added, when there is none).</summary>
    private void DetachRightAnswer()
    {
        if (correctAnswerIndex < 0 || correctAnswerIndex >= answersButtons.Length) return;
        var button = answersButtons[correctAnswerIndex];
        if (rightAnswer is not null) button.onClick.RemoveListener(rightAnswer);
        else button.onClick.RemoveAllListeners();
    }

    private void SetLabel(int index, int value)
    {
        if (index < answersTexts.Length && answersTexts[index].Exists())
            answersTexts[index].text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void SetVisible(bool visible)
    {
        if (GetComponent<Image>() is { } backdrop) backdrop.enabled = visible;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(visible);
    }
}
