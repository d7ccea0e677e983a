/// <summary>The player's collection, saved under "userData" in "userData.data".</summary>
[Serializable]
public class UserData
{
    public List<CharacterData> characterDatas = new();
    public List<string> itemDresses = new();
    public List<int> questIdCompleted = new();
    public int q_Progress1;
    public int q_Progress2;
    public int q_Progress3;
    public int q_Progress4;
    public int q_Progress5;
    public int q_Progress6;
    public int candyCoin;

    /// <summary>The first saved outfit of that character, or null.</summary>
    public CharacterData? GetCharacterDataById(string charId)
    {
        for (int i = 0; i < characterDatas.Count; i++)
            if (characterDatas[i].charId == charId) return characterDatas[i];
        return null;
    }

    /// <summary>A new outfit record holding the given map itself; not added to the list.</summary>
    public CharacterData SetCharacterData(string charId, Dictionary<string, string> itemData)
        => new() { charId = charId, itemData = itemData };

    /// <summary>One character's saved outfit: dress slot name ("Hair", "Shoe", ...) to the worn item's key.</summary>
    [Serializable]
    public class CharacterData
    {
        public string? charId;
        public Dictionary<string, string> itemData = new();
    }
}
