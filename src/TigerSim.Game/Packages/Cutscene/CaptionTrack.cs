using TigerSim.Engine.UI;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>Writes timed captions (such as the month of the tiger's age) on a label; between captions the label is empty.</summary>
public sealed class CaptionTrack : CutsceneTrack
{
    public CaptionTrack(Text label, params Caption[] captions)
    {
        Label = label;
        Captions.AddRange(captions);
    }

    public Text Label { get; }

    public List<Caption> Captions { get; } = new();

    /// <summary>The caption showing at cutscene time <paramref name="time"/>, or the empty text.</summary>
    public string TextAt(float time)
    {
        foreach (var caption in Captions)
        {
            if (time >= caption.Start && time < caption.End)
            {
                return caption.Text;
            }
        }

        return string.Empty;
    }

    protected internal override void Evaluate(float from, float to, bool fireCues) => Label.Value = TextAt(to);

    protected internal override void Finish() => Label.Value = string.Empty;
}
