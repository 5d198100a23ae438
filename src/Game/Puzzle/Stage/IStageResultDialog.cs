namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The dialog a cleared stage opens (<see cref="DialogType.Win"/>); the stage hands it what was earned.</summary>
public interface IStageResultDialog
{
    AssetStruct EarnedAsset { set; }
}
