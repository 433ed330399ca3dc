using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Services;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;
using GameResources;
using Save;
using Utilities;

namespace Tessera.Loader;

/// <summary>Starts the game in "Main": opens the save, grants a new level its money, prepares the data assets,
/// waits for the platform and loads the level on top; completing a level advances the counters and reloads "Main".</summary>
[RunOrder(-1000)]
public class LoadManager : Component
{
    public const string MainSceneName = "Main";
    private const int FramesPerSecond = 60;
    private const float FillLead = 0.1f;

    internal LoadManagerReference _reference = new();
    internal AllLevelsStartSettings _startSettings = new();
    internal List<object> _loadables = new();
    internal LevelListSO _levelList = new();
    internal float _fadeTime = 0.3f;
    internal CanvasGroup? _group;
    internal Image? _fill;
    internal bool _ignoreSceneLoading;
    internal int _levelIndex = -1;
    internal string? _loaded;
    /// <summary>Game seconds a finished level stays in play (its banner and confetti) before it is completed.</summary>
    internal float _celebrationSeconds;

    private Action? _onSdkInitialized;

    /// <summary>The scene name of the level in play.</summary>
    public string? LoadedLevel => _loaded;

    /// <summary>Raised when the level in play has been finished, with the scene name of the level to come, before the
    /// celebration and the completion.</summary>
    public event Action<string>? LevelCompleted;

    protected override void OnCreated()
    {
        if (_reference.Instance is { } other && other != this && World.Exists(other))
        {
            // A loader already runs the game (its "Main" was kept): this copy goes, with its whole object.
            GameObject.Destroy();
            return;
        }
        AppServices.TargetFrameRate = FramesPerSecond;
        _reference.Set(this);

        var save = SaveFile.Instance;
        if (_levelIndex != -1)
            save.Level = _levelIndex;
        if (save.LevelStartedFirstTime)
        {
            save.LevelStartedFirstTime = false;
            // A level index beyond a shortened list would index past the money list; the level that will load is the first.
            _levelList.GetLevel(ref save.Level);
            save.GameData.Storage.AddResource(ResourceType.Money, _startSettings.LevelStartSettings(save.Level).Money);
        }

        for (int i = 0; i < _loadables.Count; i++)
        {
            if (_loadables[i] is ILoadable loadable)
                loadable.Load();
        }

        if (_group is not null)
            _group.Alpha = 1f;
        if (_fill is not null)
            _fill.FillAmount = 0f;

        if (Platform.Sdk.IsInitialized)
        {
            BeginLevel();
        }
        else
        {
            _onSdkInitialized = OnSdkInitialized;
            Platform.Sdk.Initialized += _onSdkInitialized;
        }
    }

    protected override void OnDestroyed()
    {
        if (_onSdkInitialized is not null)
            Platform.Sdk.Initialized -= _onSdkInitialized;
    }

    private void OnSdkInitialized()
    {
        Platform.Sdk.Initialized -= _onSdkInitialized;
        _onSdkInitialized = null;
        BeginLevel();
    }

    private void BeginLevel()
    {
        if (_ignoreSceneLoading)
            return;
        var save = SaveFile.Instance;
        var level = _levelList.GetLevel(ref save.Level);
        StartRoutine(LoadLevel(level.name));
    }

    private IEnumerator LoadLevel(string sceneName)
    {
        _loaded = sceneName;
        var scenes = World.Current.Scenes;
        var operation = scenes.LoadAdditive(sceneName);
        while (!operation.IsDone)
        {
            if (_fill is not null)
                _fill.FillAmount = operation.Progress + FillLead;
            yield return null;
        }

        // Owned by the loader, so a completion that comes before the fade has ended can stop it.
        Tween.Sequence().Append(FadeOverlay(0f)).AppendCallback(() => GameObject.SetActive(false)).SetTarget(this);
        if (scenes.GetScene(sceneName) is { } level)
            scenes.SetActiveScene(level);
        var save = SaveFile.Instance;
        AnalyticsUtilities.SendLevelLoaded(save.AnalyticLevel, save.GameData.FlowData.StepNumber);
    }

    /// <summary>Completes the level in play: events, counters, a fresh level record, the save, then back to "Main".</summary>
    public void Restart()
    {
        var save = SaveFile.Instance;
        AnalyticsUtilities.SendLevelCompleted(save.AnalyticLevel);
        save.Level++;
        save.AnalyticLevel++;
        save.LevelStartedFirstTime = true;
        save.GameData = new GameData();
        if (save.Level >= _levelList.Count)
            save.Level = 0;
        save.SaveToDefaultPath();

        GameObject.SetActive(true);
        // A level completed just as it arrives: the loading routine and its fade-out would switch the loader off after
        // this, and the next-scene routine with it.
        StopAllRoutines();
        Tweens.Kill(this);
        if (_group is not null)
            _group.Alpha = 0f;
        if (_fill is not null)
            _fill.FillAmount = 0f;
        StartRoutine(NextScene());
    }

    /// <summary>The level in play has been finished (its end zone paid off): the level to come is announced, the level
    /// plays on for the celebration, then it is completed (<see cref="Restart"/>). Nothing is saved or replaced before
    /// that, so nothing the level still does in those seconds can leak into the next level's record.</summary>
    public void FinishLevel()
    {
        int next = SaveFile.Instance.Level + 1;
        if (next >= _levelList.Count)
            next = 0;
        LevelCompleted?.Invoke(_levelList.GetLevel(ref next).name);
        if (_celebrationSeconds <= 0f)
        {
            Restart();
            return;
        }
        // The loader waits switched on, its overlay clear, as it does while completing.
        GameObject.SetActive(true);
        if (_group is not null)
            _group.Alpha = 0f;
        StartRoutine(RestartAfterCelebration());
    }

    private IEnumerator RestartAfterCelebration()
    {
        yield return new WaitSeconds(_celebrationSeconds);
        Restart();
    }

    private IEnumerator NextScene()
    {
        yield return FadeOverlay(1f).WaitForCompletion();
        if (_loaded is not null)
            yield return World.Current.Scenes.Unload(_loaded);
        World.Current.Scenes.LoadReplacing(MainSceneName);
    }

    private Tween FadeOverlay(float alpha)
    {
        if (_group is null)
            return Tween.Float(0f, 1f, _fadeTime, static _ => { });
        return _group.TweenAlpha(alpha, _fadeTime);
    }
}
