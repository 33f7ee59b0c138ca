namespace SparkleSalon.Runtime;

/// <summary>
/// Makes a texture ready to draw ahead of its first drawing (the desktop host uploads it to the GPU), so that the
/// frame that first shows a new scene does not pay for its pictures. Called on the main thread.
/// </summary>
public interface ITexturePreparer
{
    /// <summary>
    /// Prepares a texture until it is ready or the <see cref="System.Diagnostics.Stopwatch"/> timestamp
    /// <paramref name="deadline"/> has passed (taking at least one step); true once it is ready.
    /// </summary>
    bool Prepare(Texture texture, long deadline);
}
