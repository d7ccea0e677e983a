/// <summary>A plain double sliding door that opens and closes on tap.</summary>
public class DoorTow : BaseObject
{
    public bool isOpenDoor;
    public Transform? doorLeft;
    /// <summary>
    /// Closed and open values are local x positions of the leaf. Start does not move the leaves, so
    /// isOpenDoor must match how they are placed in the scene.
    /// </summary>
    public float L_DoorClose;
    public float L_DoorOpen;
    public Transform? doorRight;
    public float R_DoorClose;
    public float R_DoorOpen;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OntapToDoor);
    }

    public void OntapToDoor()
    {
        // The flag flips before the targets are chosen: from false it becomes true and both leaves
        // head for their open values.
        isOpenDoor = !isOpenDoor;
        PlaySoundObject(false);
        if (doorLeft.IsAlive())
        {
            // A tap in mid-slide drops the old move, and the leaf turns back from where it stands.
            Tweens.Kill(doorLeft);
            doorLeft.TweenLocalMoveX(isOpenDoor ? L_DoorOpen : L_DoorClose, duration);
        }
        if (doorRight.IsAlive())
        {
            Tweens.Kill(doorRight);
            doorRight.TweenLocalMoveX(isOpenDoor ? R_DoorOpen : R_DoorClose, duration);
        }
    }
}
