using Engine.UI;

/// <summary>Keeps an interface border unrotated in world space, whatever its parent does.</summary>
public class BoderLookAt : MonoBehaviour
{
    protected override void Update()
    {
        var t = transform;
        if (MathF.Abs(Quaternion.Dot(t.rotation, Quaternion.Identity)) > 0.999999f) return;
        t.TweenRotate(Vector3.Zero, 0f);
    }
}

/// <summary>A button that taps: the usual click, then the tap sound when the audio manager is there.</summary>
public class ButtonClick : Button
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound("OnTap");
    }
}

/// <summary>A placeholder component of the sound screens; it does nothing.</summary>
public class SoundVisual : MonoBehaviour
{
}

/// <summary>A screen layer with the base behaviour only (the full-screen layer around transition loads).</summary>
public class SL_SwichScreen : ScreenLayer
{
}
