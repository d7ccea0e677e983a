/// <summary>The character bar. Records its members for now.</summary>
[StandIn("the character bar")]
public class GroupCharacter : MonoBehaviour
{
    public List<CharacterObject> members = new();
    public bool isSellectedChar;

    public bool IsSellectedChar => isSellectedChar;

    public void AddCharacterToGroup(CharacterObject character)
    {
        if (!members.Contains(character)) members.Add(character);
    }

    public void JointCharacterToGroup(CharacterObject character, bool isRand) => AddCharacterToGroup(character);

    public void RemoveCharacterToGroup(CharacterObject character) => members.Remove(character);

    public int pagedLeft, pagedRight;

    public void ClickMoveOnLeft() => pagedLeft++;

    public void ClickMoveOnRight() => pagedRight++;
}
