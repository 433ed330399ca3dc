namespace Unlocking;

/// <summary>Names of the identifier lists the designer's pickers offer. Only the stored identifiers matter in play,
/// so the lists themselves are empty at run time.</summary>
public static class IdUtility
{
    public const string SceneIdListGetter = nameof(IdUtility) + "." + nameof(GetSceneIdList);
    public const string UnlockIdListGetter = nameof(IdUtility) + "." + nameof(GetUnlockIdList);
    public const string IdListGetter = nameof(IdUtility) + "." + nameof(GetIdList);

    /// <summary>Identifiers of the objects in the open scene; none in play.</summary>
    public static List<string>? GetSceneIdList() => null;

    /// <summary>Identifiers named by the unlock lists; none in play.</summary>
    public static List<string>? GetUnlockIdList() => null;

    /// <summary>Identifiers of the catalogue; none in play.</summary>
    public static List<string>? GetIdList() => null;
}
