/*
 * Checks how a region code is cut from a locale name and which source wins when the device's
 * region is named. DisplayName takes the region lookup and the environment reader as delegates, so
 * failures and variables can be supplied without touching the process.
 */
using System.Globalization;
using Vexo.Utilities;

namespace Sdk.Tests.Utilities;

public class DeviceRegionTests
{
    /// <summary>
    /// The part after "." or "@" is dropped, and the region must have two letters, so "en_usa"
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "US")]
    [InlineData("pt-BR", "BR")]
    [InlineData("de_DE@euro", "DE")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("en", null)]
    [InlineData("en_usa", null)]
    [InlineData("", null)]
    public void Region_code_from_a_locale(string locale, string? code) => Assert.Equal(code, DeviceRegion.RegionCodeOf(locale));

    [Fact]
    public void Invariant_or_unreadable_region_falls_back_to_the_environment_then_unknown()
    {
        var env = new Dictionary<string, string?> { ["LANG"] = "fr_FR.UTF-8" };
        Assert.Equal("FR", DeviceRegion.DisplayName(() => RegionInfo.CurrentRegion, k => env.GetValueOrDefault(k)));
        Assert.Equal("FR", DeviceRegion.DisplayName(() => throw new ArgumentException("no region"), k => env.GetValueOrDefault(k)));
        Assert.Equal(DeviceRegion.Unknown, DeviceRegion.DisplayName(() => RegionInfo.CurrentRegion, _ => null));
        // LC_ALL outranks LANG.
        env["LC_ALL"] = "es_MX.UTF-8";
        Assert.Equal("MX", DeviceRegion.DisplayName(() => RegionInfo.CurrentRegion, k => env.GetValueOrDefault(k)));
    }
}
