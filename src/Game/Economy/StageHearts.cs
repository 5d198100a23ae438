namespace Tilewalk.Game.Economy;

/// <summary>A stage's cost as the heart and hot-time rules decide it.</summary>
public sealed class StageHearts : IHearts
{
    public bool UseHeart() => HeartController.UseHeart();

    public bool IsActivatedHotTime => HotTimeController.IsActivatedHotTime();
}
