/// <summary>The elevator car's slot, in which a character can ride.</summary>
public class HolderThangMay : ItemHolder
{
    public CharacterObject? characterObject;

    // Replaces the slot's start step: no light-off listener and no preset occupant.
    protected override void Start()
    {
        a_OnEnter.AddListener(OnEnterThangMay);
        a_OnExit.AddListener(OnExitThangMay);
    }

    public void OnEnterThangMay(BaseObject obj)
    {
        if (obj is not CharacterObject c || !c.IsAlive()) return;
        characterObject = c;
        var map = MapManager.Instance;
        if (map.IsAlive()) map.RemoveCharacterRoRoomPro(c);
    }

    /// <summary>A character belongs to the room where it leaves the car.</summary>
    public void OnExitThangMay()
    {
        if (!characterObject.IsAlive())
        {
            characterObject = null;
            return;
        }
        var map = MapManager.Instance;
        if (map.IsAlive()) map.AddCharacterToRoomProCurrent(characterObject);
        characterObject = null;
    }
}
