using Deckstrike.Engine.Platform;

namespace Deckstrike.Engine.Tests.Platform;

public sealed class ProcessorFrequencyTests
{
    private const string X86Info = "processor\t: 0\nvendor_id\t: GenuineIntel\nmodel name\t: Some CPU @ 2.60GHz\ncpu MHz\t\t: 2596.122\ncache size\t: 16384 KB\n\nprocessor\t: 1\ncpu MHz\t\t: 1200.000\n";
    private const string ArmInfo = "processor\t: 0\nBogoMIPS\t: 48.00\nFeatures\t: fp asimd\nCPU implementer\t: 0x41\n";

    [Theory]
    // cpufreq gives kHz; its rated maximum wins over the current "cpu MHz" of cpuinfo.
    [InlineData("3400000\n", null, X86Info, 3400)]
    [InlineData(null, "2999500", X86Info, 3000)]
    // Virtual machines often have no cpufreq: the first processor's "cpu MHz".
    [InlineData(null, null, X86Info, 2596)]
    [InlineData("", "0", X86Info, 2596)]
    [InlineData("garbage", null, X86Info, 2596)]
    // Nothing that tells: 0.
    [InlineData(null, null, ArmInfo, 0)]
    [InlineData(null, null, "cpu MHz\t: unknown\n", 0)]
    [InlineData(null, null, null, 0)]
    public void LinuxReportsMegahertzFromCpufreqOrCpuinfo(string? maxFreq, string? scalingMax, string? cpuinfo, int mhz)
    {
        var files = new Dictionary<string, string?>
        {
            ["/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq"] = maxFreq,
            ["/sys/devices/system/cpu/cpu0/cpufreq/scaling_max_freq"] = scalingMax,
            ["/proc/cpuinfo"] = cpuinfo,
        };
        Assert.Equal(mhz, ProcessorFrequency.FromLinux(path => files.GetValueOrDefault(path)));
    }
}
