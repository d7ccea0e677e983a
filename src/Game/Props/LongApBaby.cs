/// <summary>The baby cot: its lid lifts while something it takes is carried over it, and closes again.</summary>
public class LongApBaby : MonoBehaviour
{
    public ItemHolder? itemHolder;
    public Transform? longAp;
    public float startPoint;

    const float OpenHeight = 0.0482f;

    protected override void Start()
    {
        if (itemHolder.IsAlive())
        {
            itemHolder.a_OnTriggerEnter.AddListener(OpenLong);
            itemHolder.a_OnTriggerExit.AddListener(CloseLong);
            itemHolder.a_OnEnter.AddListener(_ => CloseLong());
        }
        if (longAp.IsAlive()) startPoint = longAp.localPosition.Y;
    }

    void OpenLong()
    {
        Debug.Log("Up");
        if (longAp.IsAlive()) longAp.TweenLocalMoveY(OpenHeight, 0.5f);
    }

    void CloseLong()
    {
        Debug.Log("Down");
        if (longAp.IsAlive()) longAp.TweenLocalMoveY(startPoint, 0.5f);
    }
}
