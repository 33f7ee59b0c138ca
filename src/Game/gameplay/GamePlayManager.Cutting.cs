using System.Collections;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The cutting tools: scissors, hair growth, razor and electric shaver, and the cut piece that flies off. They react
// only to strands that really changed: each change sounds (when the sound player is silent), sets an expression
// and, where hair comes off, throws a cut piece.
public sealed partial class GamePlayManager
{
    /// <summary>How long a cut piece spins, falls and fades, and when it is destroyed.</summary>
    private const float CutPieceFlightTime = 0.75f, CutPieceLifetime = 1f;

    /// <summary>
    /// How much a strand under the grow potion lengthens per unit of the finger's movement: a stroke across a strand
    /// as long as the strand is wide adds about as much again.
    /// </summary>
    public const float GrowthPerUnit = 1f;

    /// <summary>A strand's child that is its hair picture (after the stubble); a cut piece shows only it.</summary>
    private const int HairPictureIndex = 1;

    [RuntimeOnly] private ObjectPool? _cutPieces;

    /// <summary>Snips and sparkles follow the scissors; each strand cut at the finger throws the part beyond it.</summary>
    public void ApplyScisors()
    {
        scisorsParticlesClone ??= PlaceAboveCharacter(scisorsParticles);
        MoveToFinger(scisorsParticlesClone);
        for (var i = 0; i < touchedHair.Count; i++)
        {
            var strand = touchedHair[i];
            if (HairOf(strand) is not { } hair) continue;
            var preHeight = hair.Length;
            if (!hair.CutHair()) continue;
            if (IsSoundSilent()) OneShotSound.instance!.PlayEvent(SoundNames.CutScissorsEvent);
            face?.SetTrigger(FaceTriggers.Surprised);
            // The cut piece shows the part beyond the finger, measured unclamped: below the minimum it is longer.
            var finger = strand.transform.InverseTransformPoint(new Vector3(Input.pointerPosition, 0));
            PlayHairCutParticles(strand, preHeight, finger.Y);
        }
    }

    /// <summary>
    /// The grow potion rubbed over the hair: every touched strand lengthens by the finger's movement (in the layout's
    /// units) times <see cref="GrowthPerUnit"/>, a shaved one comes back; a finger held still grows nothing.
    /// </summary>
    public void ApplyHairGrow()
    {
        var by = fingerMovement.Length() * GrowthPerUnit;
        if (by <= 0f) return;
        for (var i = 0; i < touchedHair.Count; i++)
        {
            if (HairOf(touchedHair[i]) is not { } hair || !hair.GrowHair(by)) continue;
            PlayWhenSilent(ToolClips.Lengther);
            face?.SetTrigger(FaceTriggers.Happy);
        }
    }

    /// <summary>Shaves the touched strands on the head to nothing, or takes their stubble away.</summary>
    public void ApplyRazor()
    {
        for (var i = 0; i < touchedHair.Count; i++)
        {
            var strand = touchedHair[i];
            if (HairOf(strand) is not { } hair) continue;
            var preHeight = hair.Length;
            if (!hair.RazorShaveHair()) continue;
            PlayWhenSilent(ToolClips.RazorShave);
            face?.SetTrigger(FaceTriggers.Surprised);
            if (preHeight > 0f) PlayHairCutParticles(strand, preHeight, 0f);
        }
    }

    /// <summary>
    /// Shaves the touched strands and those the finger passed over since the previous frame, each flying off whole. A burst of shaving plays the cutting clip once, to its end;
    /// otherwise the motor loop runs whenever the sound player is silent.
    /// </summary>
    public void ApplyShaver()
    {
        // The shaver takes every strand its head passed over since the previous frame, however quick the stroke.
        var finger = Input.pointerPosition;
        CollectTouchedHairAlong(_shaverFrom, finger);
        _shaverFrom = finger;
        var shaved = false;
        for (var i = 0; i < touchedHair.Count; i++)
        {
            var strand = touchedHair[i];
            if (HairOf(strand) is not { } hair) continue;
            var preHeight = hair.Length;
            if (!hair.ShaveHair()) continue;
            face?.SetTrigger(FaceTriggers.Surprised);
            shaved = true;
            PlayHairCutParticles(strand, preHeight, 0f);
        }
        if (stopCutSounds || OneShotSound.instance is not { } sound) return;
        if (shaved)
        {
            stopCutSounds = true;
            sound.Play(ToolClips.ElectricShaverCutting, 1f, 1f);
            StartCoroutine(StopShaveSoundsForTime(sound.GetSoundLength(ToolClips.ElectricShaverCutting)));
        }
        else if (!sound.IsPlaying)
        {
            sound.Play(ToolClips.ElectricShaverLoop, 1f, 1f);
        }
    }

    /// <summary>Keeps the shaver's clips from starting again until the cutting clip has had its time.</summary>
    public IEnumerator StopShaveSoundsForTime(float time)
    {
        yield return new WaitForSeconds(time);
        stopCutSounds = false;
    }

    /// <summary>
    /// The cut piece of a strand that was <paramref name="preHeight"/> long and keeps <paramref name="height"/>: a
    /// piece at the finger looking like the strand's hair picture (with its highlights) but showing only the part
    /// that came off, twice the size, that spins, falls, fades and is gone after a second. Pieces come from a pool
    /// and go back to it, so snipping makes no new objects once the pool holds a second's worth.
    /// </summary>
    public void PlayHairCutParticles(GameObject hair, float preHeight, float height)
    {
        if (screen is null) return;
        var pool = CutPieces(hair);
        var finger = new Vector3(Input.pointerPosition, 0);
        var piece = pool.Take(finger, screen.transform);
        var pieceTransform = piece.transform;
        // The strand's rectangle and its picture's look; the placement on the screen is the finger's.
        ObjectLook.CopyPlacement(hair, piece);
        ObjectLook.Copy(hair.transform.GetChild(HairPictureIndex).gameObject, pieceTransform.GetChild(0).gameObject);
        pieceTransform.position = finger;
        pieceTransform.SetWorldRotation(hair.transform.angle, false);

        PutAfterCharacter(pieceTransform);
        pieceTransform.localScale = new Vector3(2, 2, 1);

        var rt = piece.rectTransform;
        rt.size = new Vector2(rt.size.X, preHeight);
        var pieceHair = piece.GetComponent<Hair>();
        pieceHair?.SetFillAmount(preHeight, height);
        pieceHair?.SetPivotInFillCenter();

        var r = GameRandom.Range(-0.5f, 0.5f);
        Tweens.RotateBy(piece, r < 0f ? r - 0.25f : r + 0.5f, CutPieceFlightTime).SetEase(Ease.Linear);
        var at = pieceTransform.position;
        var dx = GameRandom.Range(-200f, 200f);
        var dy = GameRandom.Range(-700f, -500f);
        Tweens.MoveTo(piece, new Vector3(at.X + dx, at.Y + dy, at.Z), CutPieceFlightTime).SetEase(Ease.InBack);
        pieceHair?.FadeOut(CutPieceFlightTime, 0f);
        pool.Return(piece, CutPieceLifetime);
    }

    /// <summary>
    /// The pool of cut pieces, made at the first cut: its template is a copy of the first strand cut with only its
    /// hair picture (and the highlights inside it) kept, switched off.
    /// </summary>
    private ObjectPool CutPieces(GameObject firstCut)
    {
        if (_cutPieces is not null) return _cutPieces;
        var holder = new GameObject("Cut piece template", rect: false, transform);
        holder.SetActive(false);
        var template = GameObject.Instantiate(firstCut, holder.transform);
        // The stubble and any bubbles leave the template at once and are destroyed after this frame's steps.
        for (var i = template.transform.childCount - 1; i >= 0; i--)
        {
            if (i == HairPictureIndex) continue;
            var child = template.transform.GetChild(i);
            child.SetParent(holder.transform, worldPositionStays: false);
            GameObject.Destroy(child.gameObject);
        }
        _cutPieces = new ObjectPool(template, "Cut pieces", transform);
        return _cutPieces;
    }
}
