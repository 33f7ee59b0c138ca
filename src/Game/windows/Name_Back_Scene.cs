using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The back-scene table: scene name to the build index the back key leads to; −1 asks whether to quit.</summary>
public sealed class Name_Back_Scene : KeyValueTable<string, int>;
