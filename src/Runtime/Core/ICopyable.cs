namespace SparkleSalon.Runtime;

/// <summary>
/// A field value that a copy of its component must not share, such as a list of wired listeners. When an object is
/// copied the runtime asks the value for its own copy, passing the map from originals to copies.
/// </summary>
public interface ICopyable
{
    /// <summary>A copy of this value; <paramref name="remap"/> turns a reference into the copied hierarchy's counterpart.</summary>
    object CopyWith(Func<object?, object?> remap);
}
