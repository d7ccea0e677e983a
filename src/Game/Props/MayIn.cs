/// <summary>The printer: every tap prints a new sheet that slides out in 2 s.</summary>
public class MayIn : BaseObject
{
    public GameObject? Paper;
    public Transform? paperHolder;
    public float posIn;
    public float posOut;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(SpawnPaper);
    }

    public void SpawnPaper()
    {
        if (!Paper.IsAlive() || !paperHolder.IsAlive()) return;
        var sheet = Instantiate(Paper, paperHolder, false);
        PlaySoundObject(false);
        sheet.SetActive(true);
        var p = paperHolder.localPosition;
        // The holder jumps back to posIn before every slide; the new sheet is already its child,
        // so it travels out with it.
        paperHolder.localPosition = new Vector3(p.X, p.Y, posIn);
        paperHolder.TweenLocalMoveZ(posOut, 2f).OnComplete(() =>
        {
            // Handing the sheet to the printer, with its world position kept, stops the next tap's
            // jump to posIn from dragging it back. A sheet that already has another parent is left
            // there.
            if (sheet.IsAlive() && sheet.transform.parent == paperHolder) sheet.transform.SetParent(transform, true);
        });
    }
}
