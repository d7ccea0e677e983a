using System.Globalization;

namespace Vexo.Utilities;

/// <summary>
/// The name of the device's region for reports. The game runs with invariant globalisation, where the
/// runtime knows no region (it reports "Invariant Country") and cannot build one by name; then the
/// region code of the locale environment is used, and "Unknown" when there is none.
/// </summary>
public static class DeviceRegion
{
    public const string Unknown = "Unknown";

    public static string DisplayName() => DisplayName(ReadCurrent, Environment.GetEnvironmentVariable);

    internal static string DisplayName(Func<RegionInfo> current, Func<string, string?> environment)
    {
        try
        {
            var region = current();
            if (region.TwoLetterISORegionName != "IV" && !string.IsNullOrWhiteSpace(region.DisplayName)) return region.DisplayName;
        }
        catch (System.Exception e) when (e is ArgumentException or PlatformNotSupportedException or InvalidOperationException)
        {
            // Falls through to the environment.
        }
        foreach (var name in LocaleVariables)
        {
            var code = RegionCodeOf(environment(name));
            if (code is not null) return code;
        }
        return Unknown;
    }

    static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    static RegionInfo ReadCurrent() => RegionInfo.CurrentRegion;

    /// <summary>"en_US.UTF-8" or "pt-BR" give "US" and "BR"; anything else none.</summary>
    internal static string? RegionCodeOf(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return null;
        int end = locale.IndexOfAny(['.', '@']);
        var tag = end < 0 ? locale : locale[..end];
        int sep = tag.IndexOfAny(['_', '-']);
        if (sep < 0 || tag.Length - sep - 1 != 2) return null;
        var code = tag[(sep + 1)..];
        return char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]) ? code : null;
    }
}
