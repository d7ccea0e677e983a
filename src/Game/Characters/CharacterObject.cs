/// <summary>
/// A draggable character. Only what the building needs so far: its own layer steps, its stored pose
/// and the event raised when an item is held over it.
/// </summary>
[StandIn("the character object: poses, layers, dragging, seating and its state machine")]
public class CharacterObject : BaseObject
{
    public EventList<BaseObject> OnTriggerInteracObj = new();
    public CharEmotions? charEmotions;
    public CharacterRequest? characterRequest;
    public string layerCharacter = "Character";
    public Transform? roomInfo;

    public void OnChangeLayerCharacter() { }
    public void OnChangeLayerSellected() { }
    public void SaveItemHolder() => roomInfo = MapManager.Instance.IsAlive() ? MapManager.Instance.TransformFloorCurrent : null;
    public void PlayAnimCurrent() { }
    public void PlayAnimCurrentState() { }
}
