/*
 * Notes each life-cycle call it overrides as text with the frame number, so a test can check both
 * order and timing. Probes given the same list as their journal write one common sequence.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Core;

/// <summary>A component that writes each life-cycle step it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> journal = [];
    public string label = "";
    public Action? onUpdate;

    /// <summary>
    /// With the label "a", an Awake in frame 3 becomes "a.Awake@3".
    /// </summary>
    private void Note(string step) => journal.Add($"{label}.{step}@{Time.frameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        // Noted before the callback runs, so that whatever the callback sets off appears after
        // this entry.
        Note("Update");
        onUpdate?.Invoke();
    }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
