// TEMP: compile-only stand-ins until the engine pieces are merged. Delete this folder on merge.
#pragma warning disable CS0436
namespace Engine.UI
{
    /// <summary>
    /// These are plain fields: writing one stores the value and moves nothing. SLP_QuestLine writes
    /// sizeDelta to set the height of its list.
    /// </summary>
    public class RectTransform : Transform { public Vector2 offsetMax; public Vector2 offsetMin; public Vector2 anchorMin, anchorMax, sizeDelta, anchoredPosition, pivot; }
    public class Canvas : Behaviour { public int sortingOrder; }
    public class CanvasScaler : Behaviour { }
    public class CanvasGroup : Behaviour { public float alpha = 1; public bool interactable = true, blocksRaycasts = true; }
    public class Graphic : Behaviour { public Color color = Color.white; }
    public class Image : Graphic { public enum Type { Simple, Sliced, Filled } public enum FillMethod { Horizontal, Vertical, Radial360 } public Type type; public FillMethod fillMethod; public int fillOrigin; public float fillAmount = 1; }
    public class Text : Graphic { public string text = ""; public int fontSize = 14; }
    /// <summary>
    /// The list exists from construction, so the popups can add a listener in Start after checking
    /// only that the button itself is alive.
    /// </summary>
    public class Button : Behaviour { public EventList onClick = new(); }
}
