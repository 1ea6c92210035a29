using System.Globalization;
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Packages.FreeLook;

namespace TigerSim.Game.Combat;

/// <summary>
/// What a landed bite looks and sounds like on an animal: it is knocked back a little, swells for a moment
/// (the hit flash), the view shakes shortly, the bite's sound plays and the damage floats up over it.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    /// <summary>Metres an animal is pushed away from the tiger by a bite.</summary>
    public float KnockBack = 0.7f;

    private Vector3 _restScale = Vector3.One;
    private float _flashLeft;

    /// <summary>Plays the feedback of a bite of <paramref name="amount"/> points from <paramref name="hitter"/>.</summary>
    public void Play(int amount, Transform? hitter)
    {
        if (hitter is not null)
        {
            var away = Transform.Position - hitter.Position;
            away.Y = 0f;
            if (away.LengthSquared() > 1e-4f)
            {
                var to = Transform.Position + (Vector3.Normalize(away) * KnockBack);
                if (GetComponent<NavMeshAgent>() is { Enabled: true } agent)
                {
                    agent.Warp(to);
                }
                else
                {
                    Transform.Position = to;
                }
            }
        }

        if (_flashLeft <= 0f)
        {
            _restScale = Transform.LocalScale;
        }

        _flashLeft = 0.12f;
        Transform.LocalScale = _restScale * 1.15f;
        World.GetSystem<RenderRegistry>().MainCamera?.GetComponentInParent<FreeLookCamera>()?.Shake(0.1f, 0.15f);
        if (hitter is not null)
        {
            GetComponent<Engine.Audio.AudioSource>()?.PlayOneShot(World.Content().Sounds.Hit); // the bite's thud, over the animal's own cry
        }

        FloatingDamage(amount);
    }

    protected override void Update()
    {
        if (_flashLeft <= 0f)
        {
            return;
        }

        _flashLeft -= Time.DeltaTime;
        if (_flashLeft <= 0f)
        {
            Transform.LocalScale = _restScale;
        }
    }

    private void FloatingDamage(int amount)
    {
        var label = World.CreateObject("HitDamage");
        label.Transform.Position = Transform.Position + new Vector3(0f, 2.2f, 0f);
        var canvas = label.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.WorldScale = 0.012f;
        canvas.FaceCamera = true;
        label.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 50));
        var textObject = World.CreateObject("Value", label);
        var text = textObject.AddComponent<Text>();
        text.Rect.Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 50));
        text.FontSize = 36f;
        text.Bold = true;
        text.Color = new Color(1f, 0.85f, 0.2f);
        text.Value = "-" + amount.ToString(CultureInfo.InvariantCulture);
        label.AddComponent<RiseAndVanish>();
    }
}
