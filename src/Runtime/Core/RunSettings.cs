namespace SparkleSalon.Runtime;

/// <summary>
/// The switches a run plays with: whether sound effects and music sound, and whether the game is in kiosk mode
/// (the child cannot leave; only the parents' page behind the gate ends the game). The command line sets them
/// at the start; the game reads them where it plays a sound or offers a way out, and hears when one changes.
/// </summary>
public sealed class RunSettings
{
    private bool _soundEffects = true;
    private bool _music = true;
    private bool _kiosk;

    /// <summary>Raised after any switch changed its value.</summary>
    public event Action? Changed;

    /// <summary>Sound effects and voices play (true by default).</summary>
    public bool SoundEffects
    {
        get => _soundEffects;
        set => Set(ref _soundEffects, value);
    }

    /// <summary>The music of the scenes plays (true by default).</summary>
    public bool Music
    {
        get => _music;
        set => Set(ref _music, value);
    }

    /// <summary>Kiosk mode: closing the window and the back key at home do nothing; the parents' page offers Quit.</summary>
    public bool Kiosk
    {
        get => _kiosk;
        set => Set(ref _kiosk, value);
    }

    /// <summary>The language asked for on the command line for this run (a code such as "fr"), or none.</summary>
    public string? Language { get; set; }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }
}
