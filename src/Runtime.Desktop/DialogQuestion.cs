namespace SparkleSalon.Runtime.Desktop;

/// <summary>A two-button question: its texts and the X11 id of the window it belongs to (null when unknown).</summary>
public readonly record struct DialogQuestion(string Title, string Message, string Yes, string No, ulong? ParentWindow);
