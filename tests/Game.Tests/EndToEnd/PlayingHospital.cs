using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>The real game past its tutorial, in the lobby, with candy to spend.</summary>
sealed class PlayingHospital : IDisposable
{
    readonly DataFolder _data = new();
    readonly StartScene _start;
    public HeadlessHost Host => _start.Host;
    public SL_GamePlay Hud => GameController.Instance.sl_GamePlay!;

    /// <param name="adsFill">true: the ad network fills, so a banner shows along the bottom.</param>
    /// <param name="width">The screen's size in pixels, if not the host's own.</param>
    public PlayingHospital(bool adsFill = false, int width = 0, int height = 0)
    {
        File.WriteAllText(_data.File("gameData.data"), "{\"gameData\": {\"tutStep\": 8, \"isSteped_2\": true, \"isSteped_3\": true}}");
        _start = new StartScene(_data.Path, adsFill: adsFill);
        if (width > 0 && height > 0)
        {
            Screen.width = width;
            Screen.height = height;
        }
        Assert.True(Player.WaitForMenu(_start));
        Player.Click(Host, Player.Menu().b_Play!);
        Host.Advance(2f);
        GameManager.Instance.userData.candyCoin = 5000;
    }

    public CharacterObject Locked(bool candy) => EngineObject.FindObjectsOfType<CharacterObject>()
        .First(c => candy ? c.IsCharCandy : c.IsCharAds);

    public static ButtonUnlockChar Sign(CharacterObject ch) => ch.IsCharAds ? ch.btn_Ads! : ch.btn_Candy!;

    /// <summary>Pans the camera to the patient; the screen point of its sign.</summary>
    public Vector2 Face(CharacterObject ch)
    {
        var cam = GameController.Instance.mainCamera!;
        cam.transform.position = cam.transform.position.WithX(ch.transform.position.X);
        Host.Step();
        var p = cam.WorldToScreenPoint(Sign(ch).transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the patient so its sign shows at the screen point, as deep as it was.</summary>
    public void PutSignAt(CharacterObject ch, Vector2 screen)
    {
        var cam = GameController.Instance.mainCamera!;
        var sign = Sign(ch).transform.position;
        var ray = cam.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));
        float depth = Vector3.Dot(sign - ray.origin, ray.direction);
        ch.transform.position += ray.origin + ray.direction * depth - sign;
        Host.Step();
    }

    public GroupCharacter Bar => GameController.Instance.groupCharacter!;

    /// <summary>Rides one floor up: the lobby's patients wait in the bar.</summary>
    public void RideUp()
    {
        Player.Click(Host, Hud.b_Up!);
        Assert.True(Host.RunUntil(() => MapManager.Instance.FloorCur == 1 && !GameController.Instance.isTrantationRoom, 10f));
        Host.Advance(0.5f);
    }

    public void RaiseBar()
    {
        Player.Click(Host, Hud.b_Char!);
        Host.Advance(1f);
        Assert.True(Hud.IsCharUp);
    }

    /// <summary>Where a bar member shows on the screen (a point of its body, or of its sign).</summary>
    public Vector2 OnBar(Component c, float up = 1f)
    {
        var p = Bar.cameraCharacter!.WorldToScreenPoint(c.transform.position + Vector3.up * up);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        _start.Dispose();
        _data.Dispose();
    }
}
