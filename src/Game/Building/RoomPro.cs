/// <summary>A room's roster of characters; its node is the parent of loose props and characters there.</summary>
public class RoomPro : MonoBehaviour
{
    public List<CharacterObject> characterObjects = new();

    public void AddCharacterToRoomPro(CharacterObject character)
    {
        if (!characterObjects.Contains(character)) characterObjects.Add(character);
    }

    public void RemoveCharacterToRoomPro(CharacterObject character) => characterObjects.Remove(character);

    public void QuayLaiTrangThaiTruoc() { }
    public void ChuyenCharVaoGroupBar() { }
    public void TruocKhiChuyenVaoGroupBar() { }
    public void AllCharOnRoomPlayAnimCurrent() { }
}
