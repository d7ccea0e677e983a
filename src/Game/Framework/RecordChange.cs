/// <summary>
/// What one player action does to the save records, handed to the action by <see cref="GameManager.Change"/>.
/// Every write to a record field is one of these operations; each notes the record file and the value it
/// touches, so the manager saves what changed once at the end and tells the views that follow it.
/// </summary>
public sealed class RecordChange
{
    readonly GameManager _owner;
    internal bool game, user;

    internal RecordChange(GameManager owner) => _owner = owner;

    GameData G
    {
        get
        {
            game = true;
            return _owner.gameData;
        }
    }

    UserData U
    {
        get
        {
            user = true;
            return _owner.userData;
        }
    }

    // ---- user record ----

    /// <summary>The candy total; never below 0.</summary>
    public int Candy
    {
        get => _owner.userData.candyCoin;
        set
        {
            U.candyCoin = Math.Max(0, value);
            _owner.Candy.Touch();
        }
    }

    /// <summary>Adds a dress item or character id to the unlocked ones; false when it already was.</summary>
    public bool UnlockItem(string id)
    {
        if (_owner.userData.itemDresses.Contains(id)) return false;
        U.itemDresses.Add(id);
        _owner.UnlockedItems.Touch();
        return true;
    }

    /// <summary>A character's saved outfit replaces its earlier one.</summary>
    public void SaveOutfit(string charId, Dictionary<string, string> itemData)
    {
        var u = U;
        u.characterDatas.RemoveAll(c => c.charId == charId);
        u.characterDatas.Add(u.SetCharacterData(charId, itemData));
        _owner.Outfits.Touch();
    }

    /// <summary>Marks a quest claimed; false when it already was.</summary>
    public bool MarkQuestClaimed(int questId)
    {
        if (_owner.userData.questIdCompleted.Contains(questId)) return false;
        U.questIdCompleted.Add(questId);
        _owner.QuestClaimed.Touch();
        return true;
    }

    /// <summary>Forgets the claims of every line (a new quest day).</summary>
    public void ClearQuestClaims()
    {
        U.questIdCompleted.Clear();
        _owner.QuestClaimed.Touch();
    }

    /// <summary>Sets the counter of the line the quest belongs to.</summary>
    public void SetQuestCounter(int questId, int value)
    {
        var u = U;
        switch (QuestData.LineOf(questId))
        {
            case 1: u.q_Progress1 = value; break;
            case 2: u.q_Progress2 = value; break;
            case 3: u.q_Progress3 = value; break;
            case 4: u.q_Progress4 = value; break;
            default: u.q_Progress5 = value; break;
        }
        _owner.QuestProgress.Touch();
    }

    /// <summary>Adds to the counter of the line the quest belongs to.</summary>
    public void AddToQuestCounter(int questId, int amount)
        => SetQuestCounter(questId, QuestCounters.Get(_owner.userData, questId) + amount);

    // ---- game record ----

    public bool Music
    {
        get => _owner.gameData.music;
        set
        {
            G.music = value;
            _owner.Music.Touch();
        }
    }

    public bool Sound
    {
        get => _owner.gameData.sound;
        set
        {
            G.sound = value;
            _owner.Sound.Touch();
        }
    }

    /// <summary>Takes the character off the rewarded-ad locks; false when it was not there.</summary>
    public bool RemoveAdLock(string id)
    {
        if (!_owner.gameData.characterAds.Contains(id)) return false;
        G.characterAds.Remove(id);
        _owner.AdLocked.Touch();
        return true;
    }

    /// <summary>Takes the character off the candy locks; false when it was not there.</summary>
    public bool RemoveCandyLock(string id)
    {
        if (!_owner.gameData.characterCandy.Contains(id)) return false;
        G.characterCandy.Remove(id);
        _owner.CandyLocked.Touch();
        return true;
    }

    /// <summary>The tutorial step, 0 to 8 (8 = finished).</summary>
    public int TutStep
    {
        get => _owner.gameData.tutStep;
        set
        {
            G.tutStep = Math.Clamp(value, 0, 8);
            _owner.TutStep.Touch();
        }
    }

    /// <summary>The floor-buttons hint has been shown.</summary>
    public void FloorButtonsHintSeen()
    {
        G.isSteped_2 = true;
        _owner.FloorButtonsHintShown.Touch();
    }

    /// <summary>The first-floor hint has been shown.</summary>
    public void FirstFloorHintSeen()
    {
        G.isSteped_3 = true;
        _owner.FirstFloorHintShown.Touch();
    }

    /// <summary>Day of the month of the current quest day (the login quest was claimed).</summary>
    public void SetQuestDay(int dayOfMonth) => G.dateTime = Math.Clamp(dayOfMonth, 1, 31);

    public void SetPlayTime(int game, int dress)
    {
        var g = G;
        g.timePlayGame = Math.Max(0, game);
        g.timePlayDress = Math.Max(0, dress);
    }

    public void ClearFirstTime() => G.isFirstTime = false;

    public void MarkFirstGamePlayed() => G.isFirstGamePlayed = true;

    public void MarkRated() => G.isMaxRate = true;

    /// <summary>Notes a one-part funnel checkpoint as sent; false when it already was.</summary>
    public bool AddCheckpoint(int checkPoint)
    {
        if (_owner.gameData.checkpoints.Contains(checkPoint)) return false;
        G.checkpoints.Add(checkPoint);
        return true;
    }

    /// <summary>Notes a two-part funnel checkpoint key as sent; false when it already was.</summary>
    public bool AddCheckpointKey(string key)
    {
        if (_owner.gameData.CheckPoints.Contains(key)) return false;
        G.CheckPoints.Add(key);
        return true;
    }
}
