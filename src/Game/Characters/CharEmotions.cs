/// <summary>A character's face and voice.</summary>
[StandIn("the character's faces, voices and effects")]
public class CharEmotions : MonoBehaviour
{
    public bool isMouthOpen;

    /// <summary>Opens or closes the mouth (a food item hovering the character opens it).</summary>
    public void ChangeNgamMom(bool open) => isMouthOpen = open;

    public Vector2 emotionCur;
    public string? emoStateCur;

    /// <summary>The face dragged from the HUD: x the eye cell, y the mouth cell, with its voice.</summary>
    public void ChangeEmotion(Vector2 emotion, string emoState)
    {
        emotionCur = emotion;
        emoStateCur = emoState;
    }
}
