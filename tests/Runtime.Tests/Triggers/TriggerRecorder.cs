using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

/// <summary>Writes every trigger notification its object receives as "enter|stay|exit other-name".</summary>
internal sealed class TriggerRecorder : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public List<string> Seen { get; } = [];

    public void OnTriggerEnter(TriggerShape other) => Seen.Add("enter " + other.name);
    public void OnTriggerStay(TriggerShape other) => Seen.Add("stay " + other.name);
    public void OnTriggerExit(TriggerShape other) => Seen.Add("exit " + other.name);

    /// <summary>What was seen since the last call.</summary>
    public string[] Take()
    {
        var seen = Seen.ToArray();
        Seen.Clear();
        return seen;
    }
}
