using Engine.UI;

/// <summary>Plays the game's animated logo: its opening, then its idle, on the logo graphic beside it.</summary>
public class SkelectonLogoMain : MonoBehaviour
{
    public const int LogoTrack = 1;

    public string beginAnimation = "";
    public string idelAnimation = "";
    public SkeletonGraphic? skeletonGraphic;
    public AnimationState? logoAnimationState;
    public Skeleton? skeleton;

    /// <summary>The opening once at the given speed, then the idle looping.</summary>
    public void OnShowLogo(float timeScale)
    {
        if (!TakeGraphic()) return;
        var opening = logoAnimationState!.SetAnimation(LogoTrack, beginAnimation, false);
        if (opening is not null) opening.timeScale = timeScale;
        logoAnimationState.AddAnimation(LogoTrack, idelAnimation, true, 0f);
    }

    /// <summary>The idle once.</summary>
    public void OnShowLogoIdle()
    {
        if (!TakeGraphic()) return;
        logoAnimationState!.SetAnimation(LogoTrack, idelAnimation, false);
    }

    // The skeleton comes from the graphic held so far; the graphic and its state are then taken afresh from this object.
    bool TakeGraphic()
    {
        skeleton = skeletonGraphic.IsAlive() ? skeletonGraphic.Skeleton : null;
        skeletonGraphic = GetComponent<SkeletonGraphic>();
        logoAnimationState = skeletonGraphic.IsAlive() ? skeletonGraphic.AnimationState : null;
        return logoAnimationState is not null;
    }
}
