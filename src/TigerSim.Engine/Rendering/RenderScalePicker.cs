namespace TigerSim.Engine.Rendering;

/// <summary>
/// Chooses the share of the window the 3D world is drawn at (the UI is always drawn at full size). The player
/// may fix it (the saved key <see cref="SavedKey"/> or the command line, 50–100 %); left automatic (0) it starts
/// at 100 % and, once per scene, measures the median frame time over a stretch of frames and scales the
/// world's pixels by the ratio of the frame-time goal to it: a software renderer's frame is mostly its fill,
/// which goes with the pixel count, the square of the scale. It does not go up again in the same scene, so
/// the picture does not pump.
/// </summary>
public sealed class RenderScalePicker
{
    /// <summary>Saved render scale in percent; 0 or absent leaves it to the measured frame time.</summary>
    public const string SavedKey = "RenderScalePercent";

    public const int MinimumPercent = 50;
    public const int MaximumPercent = 100;
    public const int StepPercent = 5;

    private readonly float[] _samples;
    private int _skipped;
    private int _count;
    private bool _decided;

    /// <param name="requestedPercent">0: automatic; otherwise the fixed scale (clamped to 50–100 %).</param>
    public RenderScalePicker(int requestedPercent, int settleFrames = 30, int sampleFrames = 45, float goalMilliseconds = 28f)
    {
        Automatic = requestedPercent <= 0;
        Percent = Automatic ? MaximumPercent : Math.Clamp(requestedPercent, MinimumPercent, MaximumPercent);
        SettleFrames = settleFrames;
        GoalMilliseconds = goalMilliseconds;
        _samples = new float[Math.Max(1, sampleFrames)];
    }

    public bool Automatic { get; }

    /// <summary>The scale to draw the world at, in percent of the window's width and height.</summary>
    public int Percent { get; private set; }

    /// <summary>Frames after a scene load that are not measured (uploads, first compilations).</summary>
    public int SettleFrames { get; }

    /// <summary>The frame time the automatic choice aims for.</summary>
    public float GoalMilliseconds { get; }

    /// <summary>Median of the last measured stretch, for the log.</summary>
    public float LastMedianMilliseconds { get; private set; }

    /// <summary>A new scene: measure again.</summary>
    public void SceneChanged()
    {
        _skipped = 0;
        _count = 0;
        _decided = false;
    }

    /// <summary>Notes one frame of a scene that draws the world; true when <see cref="Percent"/> changed.</summary>
    public bool Record(float frameMilliseconds)
    {
        if (!Automatic || _decided)
        {
            return false;
        }

        if (_skipped < SettleFrames)
        {
            _skipped++;
            return false;
        }

        _samples[_count++] = frameMilliseconds;
        if (_count < _samples.Length)
        {
            return false;
        }

        _decided = true;
        Array.Sort(_samples);
        var median = _samples[_samples.Length / 2];
        LastMedianMilliseconds = median;
        var chosen = Choose(Percent, median, GoalMilliseconds);
        if (chosen >= Percent)
        {
            return false;
        }

        Percent = chosen;
        return true;
    }

    /// <summary>The scale that would bring <paramref name="medianMilliseconds"/> measured at <paramref name="percent"/> to the goal.</summary>
    public static int Choose(int percent, float medianMilliseconds, float goalMilliseconds)
    {
        if (medianMilliseconds <= goalMilliseconds || medianMilliseconds <= 0f)
        {
            return percent;
        }

        var wanted = percent * MathF.Sqrt(goalMilliseconds / medianMilliseconds);
        var stepped = (int)MathF.Floor(wanted / StepPercent) * StepPercent;
        return Math.Clamp(stepped, MinimumPercent, MaximumPercent);
    }

    /// <summary>Pixels of the world for a window side at <paramref name="percent"/>.</summary>
    public static int Scaled(int windowPixels, int percent) => Math.Max(1, (windowPixels * percent) + 50) / 100;
}
