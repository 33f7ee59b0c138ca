using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The window table: window name to window template (each template's object is named like its key).</summary>
public sealed class Name_Window : KeyValueTable<string, Window>;
