/// <summary>The pointer loop: press selects, drag moves and hovers, release decides the outcome.</summary>
public partial class GameController
{
    public int catchLayer1;
    public int catchLayer2;
    public int objectLayer;
    public int catchLayer3;
    public int catchLayer4;
    public int catchLayer5;
    public Ray ray;
    public Ray rayH;
    public GameObject? curObject;
    public BaseObject? curBaseObject;
    public BaseObject? objectTrigger;
    public ItemHolder? holderTarget;
    public bool isClick;
    public Vector3 oldMousePos;
    public Vector3 oldMouseDrag;
    public float camMoveSpeed = 40f;
    public float camOffset = 120f;
    public float camLeftMargin = -88f;
    public float camRightMargin = 45f;
    public float itemClampYmin;
    public float itemClampYmax = 7f;
    public float itemClapZmin;
    public float itemClapZmax = 10f;
    public float clampMove = 0.05f;
    public Vector3 oldMousePosCam;
    public Vector3 hitMousePoint;
    public GameObject? lightTarget;
    public float heightRay = 1.2f;
    public Vector3 rayHeight;
    public bool isCameMove;
    public Vector3 pointCurDraging;
    public bool isMoveCharacterGroup;
    public bool isDragEmo;
    public bool isTutStep2;
    public bool isTutStep3;
    public bool lockMoveCamera;
    public bool lockSellectObject;

    public BaseObject? CurBaseObject
    {
        get => curBaseObject;
        set
        {
            curBaseObject = value;
            curObject = value.IsAlive() ? value.gameObject : null;
        }
    }

    public (float Min, float Max) ClampZ => (itemClapZmin, itemClapZmax);
    public bool isMovingObject => curBaseObject.IsAlive() && !curBaseObject.isStatic;
    public bool IsDragEmo { get => isDragEmo; set => isDragEmo = value; }

    protected override void Update() { }

    public void OnLight(Vector3 point) { }
    public void OffLight() { }
    public void OnShowCameraSellection() { }
    public void OnCloseCameraSellection() { }
    public void CheckCamToturial() { }
}
