using System.Diagnostics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Opens links with the desktop's handler (xdg-open), the link passed as one argument and never through a shell.
/// Only web links (http, https) and the two store schemes (market, amzn) are opened; a store link opens only when
/// the desktop has a handler for its scheme, so the game can fall back to the store's web page.
/// </summary>
public sealed class LinkOpener(Logger log)
{
    private static readonly TimeSpan QueryTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The program that opens links.</summary>
    public string Opener { get; init; } = "xdg-open";

    /// <summary>The program that says which application handles a scheme.</summary>
    public string MimeQuery { get; init; } = "xdg-mime";

    /// <summary>The scheme of a link that may be opened ("http", "https", "market", "amzn"), or null.</summary>
    public static string? AllowedScheme(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Trim() != url) return null;
        foreach (var c in url)
            if (char.IsControl(c)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme switch
        {
            "http" or "https" when uri.Host.Length > 0 => uri.Scheme,
            "market" or "amzn" => uri.Scheme,
            _ => null,
        };
    }

    /// <summary>Opens a link; false (with a log line) when it is not allowed, has no handler or could not be started.</summary>
    public bool Open(string url)
    {
        var scheme = AllowedScheme(url);
        if (scheme is null)
        {
            log.Warning($"Refused to open a link that is not a web or store link: {url}");
            return false;
        }
        if (scheme is "market" or "amzn" && !HasSchemeHandler(scheme))
        {
            log.Info($"No application opens {scheme} links");
            return false;
        }
        return Start(Opener, url);
    }

    /// <summary>
    /// Shows a folder of the game's in the file manager: only a folder that is there is opened, given to the opener
    /// as its one argument.
    /// </summary>
    public bool OpenFolder(string folder)
    {
        if (!Path.IsPathFullyQualified(folder) || PrivateFiles.KindOf(folder) != PathKind.Folder)
        {
            log.Warning($"Cannot show the folder {folder}: it is not a folder");
            return false;
        }
        return Start(Opener, folder);
    }

    private bool HasSchemeHandler(string scheme)
    {
        var start = new ProcessStartInfo(MimeQuery) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("query");
        start.ArgumentList.Add("default");
        start.ArgumentList.Add("x-scheme-handler/" + scheme);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(QueryTimeout))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0 && output.Wait(QueryTimeout) && output.Result.Trim().Length > 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    private bool Start(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Cannot open {argument}: {e.Message}");
            return false;
        }
    }
}
