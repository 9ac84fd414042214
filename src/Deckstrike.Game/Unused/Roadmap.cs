using System.Collections;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Unused;

/// <summary>
/// The simpler roadmap: boss portraits in rows of three and a dotted path that draws itself to the current round.
/// Kept for the names the design gives it; the menu shows <see cref="Meta.RoadmapMinimal"/> and nothing builds this one.
/// </summary>
public sealed class Roadmap : Component
{
    public SceneObject enemiesParent = null!;
    public SceneObject pathsParent = null!;
    public SceneObject playButton = null!;

    public override void Awake()
    {
        foreach (var path in pathsParent.Children)
            foreach (var dot in path.Children) dot.SetActive(false);
    }

    public override void Start() => Setup();

    public void Setup()
    {
        playButton.SetActive(false);
        var manager = GameManager.Of(World);
        var rounds = manager.CurrentRun.rounds;
        for (int i = 0; i < rounds.Count; i++)
        {
            var portrait = enemiesParent.GetChild(i / 3).GetChild(i % 3).GetComponent<Image>();
            if (portrait != null) portrait.sprite = rounds[i].bossDataSO.bossImage;
            if (rounds[i] == manager.CurrentRoundData) StartRoutine(AnimateDots(pathsParent.GetChild(i)));
        }
    }

    private IEnumerator AnimateDots(SceneObject path)
    {
        foreach (var dot in path.Children.ToArray())
        {
            dot.SetActive(true);
            yield return new Engine.Timing.WaitForSeconds(0.1f);
        }
        playButton.SetActive(true);
    }
}
