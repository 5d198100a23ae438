using System.Collections;

namespace Tilewalk.Game.Network;

/// <summary>Carries one request's JSON text to the game server and hands the response to the callback, whatever happens.</summary>
public interface IServerTransport
{
    IEnumerator Send(string postData, Action<HttpResponse> finishCallback);
}
