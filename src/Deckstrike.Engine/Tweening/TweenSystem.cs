// Placeholder until the tween system lands.
namespace Deckstrike.Engine.Tweening;
public sealed class TweenSystem
{
    public TweenSystem(System.Random random) { }
    public void Step(float gameDelta, float realDelta) { }
    public int Kill(object target, bool complete = false) => 0;
    public void KillAll() { }
}
