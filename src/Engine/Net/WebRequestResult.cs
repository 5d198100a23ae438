namespace Tilewalk.Engine.Net;

/// <summary>How a web request ended. A time-out is a network failure like a refused connection.</summary>
public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError, Timeout }
