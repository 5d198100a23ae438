namespace Tilewalk.Game.Services.ProgressSync;

/// <summary>A stored progress record with the service's own id.</summary>
public sealed class Progress : ProgressP
{
    public string objectId = "";
}
