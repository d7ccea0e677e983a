/// <summary>
/// Where a patient belongs: its room's roster and its spot there. The tutorial brings its two patients back
/// here when their step begins, so the camera finds them wherever play has left them.
/// </summary>
public class HomeSpot : MonoBehaviour
{
    public RoomPro? roster;
    public Vector3 position;

    public bool IsHome(CharacterObject ch)
        => roster.IsAlive() && ch.transform.parent == roster.transform && !ch.holderContainThisItem.IsAlive()
           && Vector3.Distance(ch.transform.position, position) < 1f;

    /// <summary>Out of the bar, off any seat, back on its roster and standing on its spot.</summary>
    public void BringBack()
    {
        var ch = GetComponent<CharacterObject>();
        if (!ch.IsAlive() || !roster.IsAlive() || IsHome(ch)) return;
        var gc = GameController.Instance;
        // In the player's hand it is theirs to drop.
        if (gc.IsAlive() && gc.CurBaseObject == ch) return;

        var walk = GetComponent<MoveAuto>();
        if (walk.IsAlive()) walk.StopAutoMove();
        var bar = gc.IsAlive() ? gc.groupCharacter : null;
        if (bar.IsAlive() && bar.CheckCharacterConstainInGroup(ch)) bar.TakeCharacterOnGroup(ch);
        bool seated = ch.holderContainThisItem.IsAlive();
        ch.ResetObject();
        if (seated) ch.ExitItem();

        var map = MapManager.Instance;
        if (map.IsAlive()) map.RemoveCharacterRoRoomPro(ch);
        roster.AddCharacterToRoomPro(ch);
        Tweens.Kill(transform);
        transform.SetParent(roster.transform, true);
        transform.SetPositionAndRotation(position, Quaternion.Identity);
        ch.gameObject.SetActive(true);
        if (ch.characterRequest.IsAlive()) ch.characterRequest.isRequestOn = true;
    }
}
