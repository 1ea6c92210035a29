using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Tests.Physics;

/// <summary>Writes "enter Other", "exit Other" and "hit Other" lines for the contacts its object hears of.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Lines { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.Name);

    protected override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);

    protected override void OnCollisionEnter(Collision collision) => Lines.Add("hit " + collision.GameObject.Name);
}
