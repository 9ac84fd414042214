using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Deckstrike.Engine.Platform;

/// <summary>What the game may ask of the application and the device.</summary>
public sealed class AppInfo
{
    private readonly string dataFolder;
    private readonly Log log;
    private string? deviceId;

    public AppInfo(string dataFolder, Log log)
    {
        this.dataFolder = dataFolder;
        this.log = log;
        version = ProductVersion;
    }

    /// <summary>
    /// The build's version (the <c>Version</c> property of the build), without the source revision
    /// the compiler appends. What <c>--version</c> prints and what the service documents send.
    /// </summary>
    public static string ProductVersion { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "0.0.0";

    public string version { get; set; }
    public string productName { get; set; } = "Deckstrike";
    public string bundleIdentifier { get; set; } = "com.deckstrike.game";

    /// <summary>Asks the host to close the application.</summary>
    public Action? QuitHandler { get; set; }
    /// <summary>The host's way to open an address in the browser.</summary>
    public Action<Uri>? UrlOpener { get; set; }
    public List<Uri> OpenedUrls { get; } = new();

    public void Quit() => QuitHandler?.Invoke();

    /// <summary>Opens an http or https address; anything else is refused.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning("refused to open an address that is not http or https");
            return false;
        }
        OpenedUrls.Add(uri);
        UrlOpener?.Invoke(uri);
        return true;
    }

    /// <summary>A random identifier made on first use and kept in the data folder.</summary>
    public string deviceUniqueIdentifier
    {
        get
        {
            if (deviceId != null) return deviceId;
            string path = Path.Combine(dataFolder, "device-id");
            try
            {
                if (File.Exists(path))
                {
                    var stored = File.ReadAllText(path).Trim();
                    if (Guid.TryParseExact(stored, "N", out _)) return deviceId = stored;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            deviceId = Guid.NewGuid().ToString("N");
            try { AtomicFile.WriteAllText(path, deviceId); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning($"cannot store the device id: {e.Message}"); }
            return deviceId;
        }
    }

    /// <summary>The device language as an English name ("English", "French", ...).</summary>
    public string systemLanguage { get; set; } = LanguageName(LocaleCulture(Environment.GetEnvironmentVariable) ?? CultureInfo.CurrentUICulture);

    /// <summary>
    /// The culture the POSIX locale variables name, read as the C library reads them: the first of
    /// LC_ALL, LC_MESSAGES and LANG that is set and not empty ("de_DE.UTF-8"). The runtime's own
    /// reading stops at an empty LC_ALL and falls back to English. Null on Windows or when none is set.
    /// </summary>
    public static CultureInfo? LocaleCulture(Func<string, string?> variable)
    {
        if (OperatingSystem.IsWindows()) return null;
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            // language[_territory][.codeset][@modifier]
            var tag = value.Split('.', '@')[0].Replace('_', '-');
            if (tag is "C" or "POSIX" or "") return CultureInfo.InvariantCulture;
            try { return CultureInfo.GetCultureInfo(tag); }
            catch (CultureNotFoundException) { return null; }
        }
        return null;
    }

    public static string LanguageName(CultureInfo c)
    {
        var neutral = c.IsNeutralCulture || c.Parent == CultureInfo.InvariantCulture ? c : c.Parent;
        var name = neutral.EnglishName;
        return string.IsNullOrEmpty(name) || neutral == CultureInfo.InvariantCulture ? "English" : name.Split(' ')[0];
    }

    public string deviceModel { get; set; } = $"{RuntimeInformation.OSArchitecture} desktop";
    public string operatingSystem { get; set; } = RuntimeInformation.OSDescription;
    public int systemMemorySize { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public string processorType { get; set; } = RuntimeInformation.ProcessArchitecture.ToString();
    public int processorCount { get; set; } = Environment.ProcessorCount;

    private int? processorMhz;

    /// <summary>Processor frequency in MHz; 0 when the platform does not tell. Read once, when first asked.</summary>
    public int processorFrequency
    {
        get => processorMhz ??= ProcessorFrequency.Read();
        set => processorMhz = value;
    }
}
