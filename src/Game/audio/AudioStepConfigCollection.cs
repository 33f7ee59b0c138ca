namespace SparkleSalon;

/// <summary>One track of a sound event: steps played one per trigger, in order, wrapping after the last.</summary>
public sealed class AudioStepConfigCollection
{
    /// <summary>The steps in playing order.</summary>
    public AudioConfig[] stepConfigs = [];

    public AudioStepConfigCollection() { }

    public AudioStepConfigCollection(params AudioConfig[] stepConfigs) => this.stepConfigs = stepConfigs;
}
