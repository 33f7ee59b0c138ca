/*
 * Pairs a text with its name, both fixed at construction.
 */
namespace SparkleSalon.Runtime;

/// <summary>A text resource.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
}
