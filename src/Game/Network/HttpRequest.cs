namespace Tilewalk.Game.Network;

/// <summary>One queued exchange: the endpoint, the Base64 body, and the response once it is finished.</summary>
public sealed class HttpRequest
{
    public HttpRequest(string url, string postData)
    {
        this.url = url;
        this.postData = postData;
    }

    public readonly string url;
    public readonly string postData;

    public bool Finished { get; private set; }
    public HttpResponse? Response { get; private set; }

    /// <summary>Stores the response; a request is finished once, later calls are ignored.</summary>
    public void Finish(HttpResponse response)
    {
        if (Finished) return;
        Response = response;
        Finished = true;
    }
}
