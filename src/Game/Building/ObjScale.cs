/// <summary>Two scales, driven by the scene's events and animations.</summary>
public class ObjScale : MonoBehaviour
{
    public Vector3 scaleOn = Vector3.One;
    public Vector3 scaleOff;
    public float duration = 0.5f;

    public void ScaleOn() => transform.TweenScale(scaleOn, duration);
    public void ScaleOff() => transform.TweenScale(scaleOff, duration);
}
