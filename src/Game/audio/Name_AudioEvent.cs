using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The sound-event table: event name to its tracks.</summary>
public sealed class Name_AudioEvent : KeyValueTable<string, AudioSimultaneousConfigCollection>;
