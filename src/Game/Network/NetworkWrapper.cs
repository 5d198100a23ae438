using System.Collections;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.Network;

/// <summary>
/// Request tasks for screens: each nested type runs its request builder, keeps the reply in <see cref="Response"/>
/// and hands it to the screen's handler once it is there.
/// </summary>
public abstract partial class NetworkWrapper
{
    public HttpResponse? Response { get; private set; }

    protected void Store(HttpResponse response) => Response = response;

    protected IEnumerator Run(IEnumerator request, Action<HttpResponse> responseHandler)
    {
        yield return request;
        yield return new WaitUntil(() => Response is not null);
        responseHandler(Response!);
    }
}
