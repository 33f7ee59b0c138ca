namespace SparkleSalon.ContentBuilder;

/// <summary>A fault in the content sources: the build stops and prints the message.</summary>
public sealed class ContentException(string message) : Exception(message);
