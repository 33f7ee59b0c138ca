namespace SparkleSalon.Runtime.Desktop;

/// <summary>How a dialog program's question ended.</summary>
internal enum DialogAnswer
{
    Yes,
    No,

    /// <summary>The program could not ask (it failed or was killed): the game asks in its own window instead.</summary>
    NotShown,
}
