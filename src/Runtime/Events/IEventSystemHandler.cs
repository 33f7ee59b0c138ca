namespace SparkleSalon.Runtime;

/// <summary>Marks a component that takes pointer notifications from the event system.</summary>
public interface IEventSystemHandler
{
}
