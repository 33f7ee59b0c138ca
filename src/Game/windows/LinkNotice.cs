using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The short line a parent sees when a link could not be opened (no browser, no store app): a band along the
/// bottom of the screen, over every window, saying so with the address to type or copy into a browser. It goes
/// after <see cref="ShowSeconds"/> or when it is tapped. Lives in the window manager's layer.
/// </summary>
public sealed class LinkNotice : Component
{
    /// <summary>The language-file key of the line before the address.</summary>
    public const string MessageKey = "link_not_opened";

    /// <summary>How long the line stays, in seconds: long enough to type a short address.</summary>
    public const float ShowSeconds = 20f;

    /// <summary>The band that shows (off while there is nothing to say).</summary>
    public GameObject? band;

    /// <summary>The line before the address, and the address itself.</summary>
    public Text? message, address;

    [RuntimeOnly] private float _hideAt;

    /// <summary>Shows the line for an address that could not be opened, on the living window manager's layer.</summary>
    public static void ShowFor(string url)
    {
        if (WindowManager.instance?.linkNotice is { } notice && notice.Exists()) notice.Show(url);
    }

    /// <summary>Shows the line with this address (again from the start when it already shows).</summary>
    public void Show(string url)
    {
        if (!band.Exists()) return;
        if (message.Exists()) message!.text = LocalizationManager.instance?.GetLocalizedValue(MessageKey) ?? "";
        if (address.Exists()) address!.text = url;
        band!.SetActive(true);
        transform.SetAsLastSibling(); // over the windows and the gate
        _hideAt = Time.time + ShowSeconds;
        Log.Info($"The link could not be opened; the address is shown: {url}", gameObject);
    }

    /// <summary>Puts the line away (a tap on it).</summary>
    public void Hide()
    {
        if (band.Exists()) band!.SetActive(false);
    }

    /// <summary>True while the line shows.</summary>
    public bool isShowing => band.Exists() && band!.activeSelf;

    protected override void Update()
    {
        if (isShowing && Time.time >= _hideAt) Hide();
    }
}
