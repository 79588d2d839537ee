namespace Brambleton.Platform.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet, or not sent.</summary>
    InProgress,

    /// <summary>The server answered with a 1xx-3xx status.</summary>
    Success,

    /// <summary>No answer: the host could not be reached, the connection failed or the time-out passed.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status (4xx or 5xx); the body is still readable.</summary>
    ProtocolError,

    /// <summary>The request was disposed before it finished.</summary>
    Aborted,
}
