using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A table of names to clips (the music table: scene name to music clip).</summary>
public sealed class Name_Audio : KeyValueTable<string, AudioClip>;
