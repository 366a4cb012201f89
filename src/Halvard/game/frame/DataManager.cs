using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The game's store front: level number, world and map index, coins, upgrade levels, characters and
/// player name, and the rule that moves from map to map and from world to world.
/// </summary>
/// <remarks>The store is read on every call; nothing is cached here.</remarks>
[ExecutionRank(-1)]
public sealed class DataManager : ADataManager
{
    public const string LEVEL = "LEVEL";
    public const string WORLD_ = "WORLD";
    public const string WORLD_MAP = "WORLD_MAP";
    public const string COINS = "COINS";
    public const string LEVELS = "LEVELS";
    public const string PSEUDO = "PSEUDO";
    public const string NUMCHARACTER = "NUMCHARACTER";
    public const int DEFAULT_LEVEL = 1;

    /// <summary>Name of a fresh player.</summary>
    public const string DEFAULT_PSEUDO = "Player";

    public DataManager() : base("", 1) { }

    public int GetLevel() => GetInt(LEVEL, DEFAULT_LEVEL);

    /// <summary>Stores level + 1 and returns it.</summary>
    public int NextLevel()
    {
        int level = GetLevel() + 1;
        SetInt(LEVEL, level);
        return level;
    }

    /// <summary>Stores max(1, level - 1) and returns it.</summary>
    public int PrevLevel()
    {
        int level = Math.Max(1, GetLevel() - 1);
        SetInt(LEVEL, level);
        return level;
    }

    /// <summary>The world index; grows without bound (the catalogue wraps it).</summary>
    public int GetWorld() => Utils.FORCE_WORLD != -1 ? Utils.FORCE_WORLD : GetInt(WORLD_, 0);

    public void NextWorld() => SetInt(WORLD_, GetWorld() + 1);

    public void PrevWorld() => SetInt(WORLD_, Math.Max(0, GetWorld() - 1));

    /// <summary>The index of the current map within the current world.</summary>
    public int GetWorldMap() => Utils.FORCE_MAP != -1 ? Utils.FORCE_MAP : GetInt(WORLD_MAP, 0);

    public void ResetWorldMap(int num = 0) => SetInt(WORLD_MAP, num);

    /// <summary>Advances to the next map, or to map 0 of the next world; true when the world changed.</summary>
    /// <remarks>Only a move inside a world raises the level number.</remarks>
    public bool NextWorldMap()
    {
        int m = GetWorldMap();
        if (m + 1 < CurrentWorldMapCount())
        {
            ResetWorldMap(m + 1);
            NextLevel();
            return false;
        }
        NextWorld();
        ResetWorldMap(0);
        return true;
    }

    /// <summary>Steps back to the previous map, or to the last map of the previous world; true when the world changed.</summary>
    public bool PrevWorldMap()
    {
        int m = GetWorldMap();
        if (m - 1 < 0)
        {
            PrevWorld();
            ResetWorldMap(CurrentWorldMapCount() - 1);
            return true;
        }
        ResetWorldMap(m - 1);
        PrevLevel();
        return false;
    }

    public int GetCoins() => GetInt(COINS, 0);

    /// <summary>Adds a non-negative amount of coins.</summary>
    public void AddCoins(int value) => SetCoins(GetCoins() + Math.Max(0, value));

    /// <summary>Takes a non-negative amount of coins; callers test the balance first.</summary>
    public void RemoveCoins(int value) => SetCoins(GetCoins() - Math.Max(0, value));

    /// <summary>The level of a named upgrade, 1 when never bought.</summary>
    public int GetLevelsLevel(string key) => GetInt(LevelsKey(key), 1);

    /// <summary>Raises the level of a named upgrade by one.</summary>
    public void GetLevelsLevelNext(string key) => SetInt(LevelsKey(key), GetLevelsLevel(key) + 1);

    public string GetPseudo() => GetString(PSEUDO, DEFAULT_PSEUDO);

    public void SetPseudo(string pseudo) => SetString(PSEUDO, pseudo);

    public int GetNumCharacter() => GetInt(NUMCHARACTER, -1);

    public void SetNumCharacter(int num) => SetInt(NUMCHARACTER, num);

    public void UnlockNumCharacter(int num) => SetInt(NUMCHARACTER + num, 1);

    /// <summary>Whether character <paramref name="num"/> is unlocked; character 0 always is.</summary>
    public bool IsUnlockNumCharacter(int num)
    {
        UnlockNumCharacter(0);
        return GetInt(NUMCHARACTER + num, 0) == 1;
    }

    [NonSerialized] private readonly Dictionary<string, string> _levelsKeys = [];

    private string LevelsKey(string upgrade)
    {
        if (!_levelsKeys.TryGetValue(upgrade, out var name)) _levelsKeys[upgrade] = name = LEVELS + upgrade;
        return name;
    }

    private int CurrentWorldMapCount() => resourcesManager.GetWorld()?.maps.Length ?? 0;

    private void SetCoins(int balance)
    {
        if (balance == GetCoins()) return;
        SetInt(COINS, balance);
        Scene?.GetSystem<GameEvents>().PublishCoins(balance);
    }
}
