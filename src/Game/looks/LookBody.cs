using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The salon's character as a look is read from and given to: the controller with her strands and strip pages,
/// her root, and her recorded parts (<see cref="LookParts.All"/>, in that order), found once.
/// </summary>
public sealed class LookBody
{
    public LookBody(GamePlayManager manager)
    {
        this.manager = manager;
        root = manager.character?.transform;
        parts = new Transform?[LookParts.All.Length];
        for (var i = 0; i < parts.Length; i++) parts[i] = root?.Find(LookParts.All[i].path);
    }

    public readonly GamePlayManager manager;

    /// <summary>Her root, the parent of the placed items; none when the scene has no character.</summary>
    public readonly Transform? root;

    /// <summary>Her parts, as <see cref="LookParts.All"/> lists them; none where she lacks one.</summary>
    public readonly Transform?[] parts;

    /// <summary>The page of the strip with that name, once the strip holds its copy.</summary>
    public GameObject? Page(string name)
    {
        foreach (var page in manager.panels)
            if (page is not null && page.scene is not null && !page.IsDestroyed && page.name == name) return page;
        return null;
    }
}
