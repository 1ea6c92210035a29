namespace TigerSim.Bots.Driving;

/// <summary>An analytics event the bot caused; <see cref="Parameters"/> are the ones it knows the values of.</summary>
public sealed record ExpectedEvent(string Name, IReadOnlyList<(string Name, string Value)> Parameters)
{
    /// <summary>When set, the event must carry exactly these parameters, in this order.</summary>
    public IReadOnlyList<string>? ExactParameterNames { get; init; }

    /// <summary>The revenue report of one watched video.</summary>
    public static ExpectedEvent AdImpression { get; } = new("ad_impression", [("ad_platform", "AppLovin"), ("ad_format", "REWARDED"), ("currency", "USD")])
    {
        ExactParameterNames = ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
    };

    public override string ToString() => Parameters.Count == 0 ? Name : $"{Name}({string.Join(", ", Parameters.Select(p => $"{p.Name}={p.Value}"))})";
}
