namespace Brambleton.Platform.Runtime;

/// <summary>Application behaviour the game asks for; the host applies it to the window.</summary>
public sealed class ApplicationSettings
{
    /// <summary>Frames per second the host aims for; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool FullScreen { get; set; }

    /// <summary>Game frames a window plays for each frame it shows (fast forward): each is an ordinary frame of the
    /// frame time, so the play is the same play, only sooner. Headless and simulated runs play one frame a call.</summary>
    public int FramesPerShownFrame
    {
        get => _framesPerShownFrame;
        set => _framesPerShownFrame = Math.Clamp(value, 1, 8);
    }

    private int _framesPerShownFrame = 1;

    public bool RunInBackground { get; set; }

    /// <summary>Seconds of inactivity before the screen may dim; -1 never sleeps.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>Set by the game to leave the application.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Why the game gave up, when it did (a start-up it cannot finish); null for a normal run.</summary>
    public string? Failure { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Leaves the application as failed: the host stops, says <paramref name="reason"/> once and exits non-zero.</summary>
    public void QuitFailed(string reason)
    {
        Failure ??= reason;
        QuitRequested = true;
    }

    /// <summary>Opens pages for <see cref="OpenUrl"/>; the host sets it (the system browser), none in headless runs.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>Opens an http or https address in the system browser; anything else is refused, so a setting can
    /// never start a program.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Diagnostics.Log.Error("not an http or https address; not opened");
            return false;
        }
        UrlOpener?.Invoke(uri);
        return true;
    }
}
