/*
 * Passes every callback it overrides to Note, which joins Label and the step into one journal
 * entry. Journal can be replaced, so several recorders may share one list and show the order of
 * steps across objects.
 */
using TenErrands.Engine.Physics;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Tests.Fixtures;

/// <summary>Writes "label:step" to its journal for every lifecycle step, repeated steps once per run.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = [];
    public string Label = "";

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnTriggerEntered(Collider other) => Note("enter " + other.Tag);
    protected internal override void OnTriggerLeft(Collider other) => Note("leave " + other.Tag);
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");

    private void Note(string step)
    {
        string entry = Label + step;
        // Compares with the last entry only: frame, frame, physics, frame is kept as frame,
        // physics, frame. In a shared journal another label's entry also ends a run.
        if (Journal.Count == 0 || Journal[^1] != entry)
        {
            Journal.Add(entry);
        }
    }
}
