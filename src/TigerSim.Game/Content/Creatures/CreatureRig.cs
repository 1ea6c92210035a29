namespace TigerSim.Game.Content.Creatures;

/// <summary>Names of the part objects every creature has; clips animate parts by these names.</summary>
public static class CreatureRig
{
    public const string Model = "Model";
    public const string Body = "Body";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Muzzle = "Muzzle";
    public const string EarLeft = "EarL";
    public const string EarRight = "EarR";
    public const string EyeLeft = "EyeL";
    public const string EyeRight = "EyeR";

    /// <summary>Front left, front right, back left, back right.</summary>
    public static readonly string[] Legs = { "LegFL", "LegFR", "LegBL", "LegBR" };

    public static string Lower(string leg) => leg + "_Lower";

    public static string Paw(string leg) => leg + "_Paw";

    public static string Tail(int segment) => "Tail" + (segment + 1);
}
