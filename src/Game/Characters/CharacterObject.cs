/// <summary>
/// A draggable character. Only what the building needs so far: its own layer steps, its stored pose
/// and the event raised when an item is held over it. The character Parts fill it in.
/// </summary>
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
    public BaseObject? objectActionCur;
    public void PlayAnimation(string animID) { }
    public void RefestCharacter() { }
}
