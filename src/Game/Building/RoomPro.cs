/// <summary>A room's roster of characters; its node is the parent of loose props and characters there.</summary>
public class RoomPro : MonoBehaviour
{
    public List<CharacterObject> characterObjects = new();

    public void AddCharacterToRoomPro(CharacterObject character)
    {
        if (!characterObjects.Contains(character)) characterObjects.Add(character);
    }

    public void RemoveCharacterToRoomPro(CharacterObject character) => characterObjects.Remove(character);

    static GroupCharacter? Bar
    {
        get
        {
            var gc = GameController.Instance;
            return gc.IsAlive() && gc.groupCharacter.IsAlive() ? gc.groupCharacter : null;
        }
    }

    /// <summary>The room became current: its characters come back out of the bar and resume their pose.</summary>
    public void QuayLaiTrangThaiTruoc()
    {
        var bar = Bar;
        for (int i = 0; i < characterObjects.Count; i++)
        {
            var c = characterObjects[i];
            if (!c.IsAlive()) continue;
            c.gameObject.SetActive(true);
            if (bar is not null) bar.RemoveCharacterToGroup(c);
            c.PlayAnimCurrent();
        }
    }

    /// <summary>The room was left: its characters wait in the character bar.</summary>
    public void ChuyenCharVaoGroupBar()
    {
        var bar = Bar;
        for (int i = 0; i < characterObjects.Count; i++)
        {
            var c = characterObjects[i];
            if (!c.IsAlive()) continue;
            Tweens.Kill(c.transform);
            if (bar is not null) bar.AddCharacterToGroup(c);
        }
    }

    /// <summary>Before leaving: each character remembers its room and what it holds.</summary>
    public void TruocKhiChuyenVaoGroupBar()
    {
        for (int i = 0; i < characterObjects.Count; i++)
            if (characterObjects[i].IsAlive()) characterObjects[i].SaveItemHolder();
    }

    public void AllCharOnRoomPlayAnimCurrent()
    {
        for (int i = 0; i < characterObjects.Count; i++)
            if (characterObjects[i].IsAlive()) characterObjects[i].PlayAnimCurrent();
    }
}
