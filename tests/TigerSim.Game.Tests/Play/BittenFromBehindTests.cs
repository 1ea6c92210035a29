/*
 * Places a biter two metres from the tiger at a given angle off its heading, lands one strike from
 * that point, and checks after a single step that the tiger has turned towards it.
 */
using System.Numerics;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Tests.Hunting;

namespace TigerSim.Game.Tests.Play;

public class BittenFromBehindTests
{
    [Theory]
    [InlineData(180f)] // straight behind
    [InlineData(120f)] // behind, to one side
    [InlineData(-100f)]
    public void ABite_TurnsTheTigerToFaceTheBiter(float degreesFromHeading)
    {
        var h = new HuntingWorld();
        h.Play();
        var tiger = h.Manager.PlayerTiger!.Transform;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesFromHeading * (MathF.PI / 180f));
        var biter = tiger.Position + (Vector3.Transform(tiger.Forward, turn) * 2f);

        h.World.Scene.Get<IStrikeTarget>()!.TakeStrike(4, biter);
        h.Host.Step();

        // Height is dropped from both vectors so that a slope cannot affect the angle; a dot
        // product above 0.95 allows about 18 degrees of error.
        var toBiter = Vector3.Normalize(new Vector3(biter.X - tiger.Position.X, 0f, biter.Z - tiger.Position.Z));
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(tiger.Forward.X, 0f, tiger.Forward.Z)), toBiter) > 0.95f, $"tiger faces {tiger.Forward}, biter lies {toBiter}");
    }
}
