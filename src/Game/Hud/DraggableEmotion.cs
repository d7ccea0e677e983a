using Engine.UI;

/// <summary>
/// One icon of the emotion bar: dragged out of the bar and dropped on a patient, it changes that
/// patient's face and plays the voice with it.
/// </summary>
public class DraggableEmotion : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Camera? cameraUI;
    /// <summary>x the eye cell, y the mouth cell of the face atlas.</summary>
    public Vector2 idEmotion;
    public string emoState = "";
    public Transform? parent;
    public Transform? panel_Game;
    public Image? emoImage;
    public RectTransform? rect;

    protected override void Start()
    {
        emoImage = GetComponent<Image>();
        var gc = GameController.Instance;
        if (gc.IsAlive()) cameraUI = gc.cameraUI;
        parent = transform.parent;
        rect = transform as RectTransform;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        SetDragEmo(true);
        if (emoImage.IsAlive()) emoImage.raycastTarget = false;
        if (panel_Game.IsAlive()) transform.SetParent(panel_Game, true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // The HUD canvas is an overlay: its world space is screen pixels, so the pointer is the world point.
        var p = eventData.position;
        transform.position = new Vector3(p.X, p.Y, 0f);
        if (rect.IsAlive())
        {
            var a = rect.anchoredPosition;
            rect.anchoredPosition = new Vector2(a.X, a.Y);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        SetDragEmo(false);
        CheckRayCharacter();
        if (emoImage.IsAlive()) emoImage.raycastTarget = true;
        if (parent.IsAlive()) transform.SetParent(parent, false);
        transform.localPosition = Vector3.Zero;
    }

    /// <summary>Only a collider whose own object carries the face counts; a drop elsewhere does nothing.</summary>
    public void CheckRayCharacter()
    {
        var gc = GameController.Instance;
        var cam = gc.IsAlive() && gc.mainCamera.IsAlive() ? gc.mainCamera : Camera.main;
        if (!cam.IsAlive()) return;
        int mask = gc.IsAlive() ? gc.objectLayer : -1;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, mask)) return;
        var face = hit.collider.gameObject.GetComponent<CharEmotions>();
        if (face.IsAlive()) face.ChangeEmotion(idEmotion, emoState);
    }

    static void SetDragEmo(bool on)
    {
        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.isDragEmo = on;
    }
}
