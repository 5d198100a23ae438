namespace Tilewalk.Game.Data;

/// <summary>The player-data store as the stage sees it: a finished walk counts towards the next cloud save.</summary>
public interface IStageClearSave
{
    void AddStageClearSave(int value);
}
