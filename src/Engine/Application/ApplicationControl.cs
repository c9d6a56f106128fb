using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Application;

/// <summary>Quitting, opening outside pages and where the game keeps its files.</summary>
public sealed class ApplicationControl
{
    private readonly DebugLog _log;
    private readonly Runtime _rt;

    internal ApplicationControl(DebugLog log, Runtime runtime)
    {
        _log = log;
        _rt = runtime;
    }

    /// <summary>Folder for preferences, logs and the services' own files.</summary>
    public string DataDirectory { get; set; } = Path.Combine(Path.GetTempPath(), "HeavyHaul");

    /// <summary>The folder the game ships in; pages that ship with it live under it.</summary>
    public string GameDirectory { get; set; } = AppContext.BaseDirectory;

    /// <summary>No window: addresses are logged, never opened.</summary>
    public bool Headless { get; set; } = true;

    /// <summary>What actually opens addresses in the window build.</summary>
    public IUrlOpener Opener { get; set; } = new SystemUrlOpener();

    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    /// <summary>
    /// Raised on the main thread when the app goes to the background (false) or comes back to the
    /// foreground (true): the window losing or regaining focus, or being minimised and restored.
    /// </summary>
    public event Action<bool>? ForegroundChanged;

    public bool InForeground { get; private set; } = true;

    /// <summary>The host reports focus changes here; repeats of the same state are ignored.</summary>
    public void ReportForeground(bool foreground)
    {
        if (foreground == InForeground) return;
        InForeground = foreground;
        ForegroundChanged?.Invoke(foreground);
    }

    /// <summary>
    /// The page the system could not open lately, shown in the window with its address (which is also
    /// put on the clipboard), so a button never seems dead where no browser is set up. Null when none.
    /// </summary>
    public PageNotice? Notice { get; private set; }

    /// <summary>The addresses handed on so far (tests read them).</summary>
    public List<string> OpenedAddresses { get; } = new();

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _log.Info("Quit requested");
        Quitting?.Invoke();
    }

    /// <summary>
    /// Opens an http or https address, or a page that ships with the game (a relative path inside the
    /// game's folder). Anything else is refused with a log line, so no other scheme or file is handed on.
    /// </summary>
    public bool OpenUrl(string address)
    {
        string? target = Resolve(address, out string why);
        if (target is null)
        {
            _log.Warning($"Refused to open \"{address}\": {why}");
            return false;
        }
        OpenedAddresses.Add(target);
        if (Headless)
        {
            _log.Info($"Open URL {target}");
            return true;
        }
        try
        {
            var main = _rt.MainThread;
            Opener.Open(target, why => main.Post(() => NotOpened(target, why)));
            _log.Info($"Open URL {target}");
            return true;
        }
        catch (Exception e)
        {
            NotOpened(target, e.Message);
            return false;
        }
    }

    private void NotOpened(string address, string why)
    {
        _log.Warning($"Could not open {address}: {why}");
        bool copied = false;
        try
        {
            _rt.Services.GetOrAdd<IClipboard>(static () => new MemoryClipboard()).SetText(address);
            copied = true;
        }
        catch (Exception e) { _log.Warning($"Could not copy {address} to the clipboard: {e.Message}"); }
        Notice = new PageNotice(address, why, _rt.Clock.UnscaledTime, copied);
    }

    /// <summary>The notice while the window still shows it.</summary>
    public PageNotice? NoticeAt(double hostTime) => Notice is { } n && hostTime - n.At < PageNotice.ShowFor ? n : null;

    internal string? Resolve(string address, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(address)) { why = "empty address"; return null; }
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !IsWindowsDrivePath(address))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return uri.AbsoluteUri;
            why = $"scheme {uri.Scheme} is not allowed";
            return null;
        }
        if (Path.IsPathRooted(address)) { why = "only pages inside the game's folder may be opened"; return null; }
        string root = Path.GetFullPath(GameDirectory);
        string full = Path.GetFullPath(Path.Combine(root, address));
        string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) { why = "the path leaves the game's folder"; return null; }
        if (!File.Exists(full)) { why = "no such page ships with the game"; return null; }
        return new Uri(full).AbsoluteUri;
    }

    private static bool IsWindowsDrivePath(string s) => s.Length >= 2 && char.IsLetter(s[0]) && s[1] == ':';
}
