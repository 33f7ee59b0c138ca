namespace SparkleSalon;

/// <summary>A label that takes its text from the text store, and can take it again when the language changes.</summary>
public interface ILocalizedLabel
{
    void Refresh();
}
