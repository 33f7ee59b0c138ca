namespace SparkleSalon;

/// <summary>One sound event: tracks that sound together, each stepping forward on every trigger.</summary>
public sealed class AudioSimultaneousConfigCollection
{
    /// <summary>The tracks.</summary>
    public AudioStepConfigCollection[] simultaneousConfigs = [];

    public AudioSimultaneousConfigCollection() { }

    public AudioSimultaneousConfigCollection(params AudioStepConfigCollection[] simultaneousConfigs) =>
        this.simultaneousConfigs = simultaneousConfigs;
}
