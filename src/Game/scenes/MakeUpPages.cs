namespace SparkleSalon;

/// <summary>The make-up pages of the strip, in strip order.</summary>
public static class MakeUpPages
{
    /// <summary>The make-up pages' descriptors.</summary>
    public static readonly ItemPage[] Pages = [];
}
