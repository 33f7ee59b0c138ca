using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>On the parents' page: the folder the photos are saved in, as the computer names it.</summary>
public sealed class PhotosFolderText : Component
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } label) label.text = Engine.Require().Device.GalleryFolder(GameSetup.ProductName);
    }
}
