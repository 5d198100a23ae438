namespace Tilewalk.Game.Puzzle;

/// <summary>The bonus card of the current stage; it keeps its value until the next stage start.</summary>
public static class FlukeController
{
    [ThreadStatic] public static FlukeType flukeType;

    public static FlukeType Type { get => flukeType; set => flukeType = value; }
}
