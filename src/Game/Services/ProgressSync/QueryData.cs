namespace Tilewalk.Game.Services.ProgressSync;

/// <summary>The service's answer to a query: the matching records.</summary>
public sealed class QueryData
{
    public List<Progress> results = new();
}
