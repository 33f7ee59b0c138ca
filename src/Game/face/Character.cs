using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>On the character's root: the worn hat and sunglasses, where the wearables put what the child drops on her.</summary>
public sealed class Character : Component
{
    /// <summary>The worn hat object (an image, switched off until a hat is put on).</summary>
    public Transform? hat;

    /// <summary>The worn sunglasses object (an image, switched off until sunglasses are put on).</summary>
    public Transform? sunglasses;
}
