using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;
using Deckstrike.Game.Run;

namespace Deckstrike.Game.Meta;

/// <summary>
/// "New run with seed…": a typed or pasted seed starts a new run from round 1, ending the run in play
/// (it is recorded as abandoned). A seed that is not one says so and starts nothing. The day's run is
/// here too, once per day.
/// </summary>
public sealed class NewRunPopup : GenericPopup
{
    public const string DailyKey = "deckstrike.dailyDay";

    public TextInput input = null!;
    public Label errorText = null!;
    public Label dailyText = null!;
    public Button? dailyButton;

    public bool IsOpen => sceneObject.activeSelf;

    public override void Awake()
    {
        base.Awake();
        sceneObject.SetActive(false);
        input.characterLimit = RunSeed.MaxLength;
        input.onSubmit += Submitted;
    }

    public override void OnDestroy() => input.onSubmit -= Submitted;

    private void Submitted(string _) => StartButton();

    public void Open()
    {
        if (IsOpen) return;
        sceneObject.SetActive(true);
        input.text = "";
        input.Focus();
        errorText.sceneObject.SetActive(false);
        bool done = DailyDone();
        Texts.TextKey.Bind(dailyText, done ? "daily_done" : "daily_note", Today());
        if (dailyButton != null) dailyButton.interactable = !done;
    }

    public void Close()
    {
        input.Blur();
        sceneObject.SetActive(false);
    }

    public void StartButton()
    {
        if (!RunSeed.TryParse(input.text, out int seed))
        {
            Texts.TextKey.Bind(errorText, "seed_error", RunSeed.Format(int.MaxValue));
            errorText.sceneObject.SetActive(true);
            return;
        }
        Close();
        World.Log.Info($"a new run with seed {RunSeed.Format(seed)}");
        GameManager.Of(World).NewRun(seed);
    }

    public void DailyButton()
    {
        if (DailyDone()) return;
        string day = Today();
        var preferences = World.Platform.Preferences;
        preferences.SetString(DailyKey, day);
        preferences.Save();
        Close();
        World.Log.Info($"the daily run of {day}");
        GameManager.Of(World).NewRun(RunSeed.Daily(DateOnly.ParseExact(day, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)), day);
    }

    private string Today() =>
        World.Platform.Clock().UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Today's run was begun already: one try a day.</summary>
    public bool DailyDone() => World.Platform.Preferences.GetString(DailyKey, "") == Today();

    public override bool ShouldShowNotificationBadge() => false;
}
