/*
 * Gives the player one A/B sample and answers questions about it. The first GetPlayerSample call
 * that finds a data manager with no stored sample draws one from GetCandidates through PickSample
 * and stores it there; later calls read it back. The debug log line in Start can be that first
 * call. Samples are stored and compared in the form ConvertSample gives, so IsPlayerSample takes
 * the bare name.
 */
namespace Vantor.Pilotkit;

/// <summary>Draws the player's A/B sample once and keeps it.</summary>
public sealed class ABTestingManager : BaseManager
{
    public override int ExecutionOrder => -90;

    public override void Awake()
    {
        if (vnManager != null) vnManager.abTestingManager = this;
    }

    public override void Start()
    {
        var config = vnManager?.vnConfig;
        if (config != null && config.ABDebugLog) World.Log.Info("[AB Testing] : " + GetPlayerSample());
    }

    protected override void OnDestroyNotQuitting()
    {
        if (vnManager?.abTestingManager == this) vnManager.abTestingManager = null;
    }

    private VNConfig config => vnManager?.vnConfig ?? new VNConfig();

    public string ConvertSample(string sample, bool allVersion = false)
    {
        string trimmed = sample.Trim();
        // With ABVersion 2, " control " becomes "2-control". A sample stored under version 1
        // therefore stops matching once the version is raised.
        return allVersion ? trimmed : config.ABVersion.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + trimmed;
    }

    /// <summary>"control" and every configured variant, converted; none when no variant is configured.</summary>
    public List<string> GetCandidates()
    {
        var list = new List<string>();
        if (config.ABSamples.Length == 0) return list;
        list.Add(ConvertSample("control"));
        foreach (var s in config.ABSamples) list.Add(ConvertSample(s));
        return list;
    }

    /// <summary>The first candidate i with r below (i + 1) / n; empty when there is none.</summary>
    public static string PickSample(IReadOnlyList<string> candidates, float r)
    {
        int n = candidates.Count;
        // With three candidates and r = 0.5, 0.5 is not below 1/3 but is below 2/3, so
        // candidates[1] is picked. An empty list, or r = 1, falls through to "".
        for (int i = 0; i < n; i++)
            if (r < (i + 1) / (float)n) return candidates[i];
        return "";
    }

    public string GetPlayerSample()
    {
        var data = vnManager?.dataManager;
        if (data == null) return "";
        if (!data.HasPlayerSample()) data.SetPlayerSample(PickSample(GetCandidates(), World.Random.value));
        // The forced sample changes only the answer; the stored draw stays as it was.
        if (VNManager.IsTestBuild(World) && config.ABForcedSample.Trim().Length > 0) return ConvertSample(config.ABForcedSample);
        return data.GetPlayerSample();
    }

    public bool IsPlayerSample(string sample) => GetPlayerSample() == ConvertSample(sample);

    public bool IsPlayerSampleContains(string part) => GetPlayerSample().Contains(part, StringComparison.Ordinal);
}
