using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>In the developer gallery: a label that counts the taps of its button and shows toggle changes.</summary>
public sealed class GalleryCounter : Component
{
    public Text? label;
    private int _taps;

    public void Tapped()
    {
        _taps++;
        if (label is not null) label.text = $"Taps: {_taps}";
    }

    public void Toggled(bool on)
    {
        if (label is not null && on) label.text = $"Toggle on: {name}";
    }
}
