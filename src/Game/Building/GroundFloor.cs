/// <summary>Marks walkable ground: a dropped item that lands on it may call the cleaning robot.</summary>
public class GroundFloor : MonoBehaviour
{
}
