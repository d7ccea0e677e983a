/// <summary>Two local positions, driven by the scene's events and animations.</summary>
public class ObjMove : MonoBehaviour
{
    public Vector3 posOff;
    public Vector3 posOn;
    public float duration = 0.5f;

    public void MoveOn() => transform.TweenLocalMove(posOn, duration);
    public void MoveOff() => transform.TweenLocalMove(posOff, duration);
}
