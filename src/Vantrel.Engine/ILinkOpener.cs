namespace Vantrel;

/// <summary>Opens a link in the system's browser or store.</summary>
public interface ILinkOpener
{
    /// <summary>True when the link was handed on; false when it was refused.</summary>
    bool Open(string url);
}

/// <summary>
/// The one policy every opener applies: only absolute http and https links leave the game, and
/// they leave as they are, one argument, never through a shell.
/// </summary>
public abstract class SafeLinkOpener : ILinkOpener
{
    private readonly IDebugLog? _log;

    protected SafeLinkOpener(IDebugLog? log) => _log = log;

    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the link is empty";
            return false;
        }
        if (url.Length > 2048)
        {
            reason = "the link is too long";
            return false;
        }
        for (var i = 0; i < url.Length; i++)
        {
            if (char.IsControl(url[i]) || char.IsWhiteSpace(url[i]))
            {
                reason = "the link holds a space or a control character";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "the link is not an absolute address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            reason = "only http and https links are opened, not " + uri.Scheme;
            return false;
        }
        if (uri.Host.Length == 0)
        {
            reason = "the link names no host";
            return false;
        }
        reason = "";
        return true;
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url, out var reason))
        {
            _log?.Error("Link refused (" + reason + "): " + url);
            OnRefused(url);
            return false;
        }
        _log?.Info("Opening link: " + url);
        return Launch(url);
    }

    /// <summary>Hands an allowed link, unchanged, to the system.</summary>
    protected abstract bool Launch(string url);

    protected virtual void OnRefused(string url)
    {
    }
}

/// <summary>Applies the policy and keeps what would have been opened, for tests and scripted runs.</summary>
public sealed class RecordingLinkOpener : SafeLinkOpener
{
    public RecordingLinkOpener(IDebugLog? log = null)
        : base(log)
    {
    }

    public List<string> Opened { get; } = new();
    public List<string> Refused { get; } = new();

    /// <summary>True: allowed links fail to launch, as when the system has no browser.</summary>
    public bool LaunchFails { get; set; }

    protected override bool Launch(string url)
    {
        if (LaunchFails)
            return false;
        Opened.Add(url);
        return true;
    }

    protected override void OnRefused(string url) => Refused.Add(url);
}
