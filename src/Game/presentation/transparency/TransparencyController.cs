using Afterhours.Engine;

namespace Transparency;

/// <summary>The level's window groups and their opacities. Windows built with the level belong to their group from the
/// start; windows created in play join when they first run.</summary>
public class TransparencyController : Component
{
    internal TransparencyControllerReference? _reference;
    internal List<TransparentWindowGroup> _groups = new();

    /// <summary>Level entry: makes the controller reachable for windows created in play.</summary>
    public void Init() => _reference?.Set(this);

    protected override void OnDestroyed() => _reference?.Release(this);

    /// <summary>Adds the window to its group and gives it the group's opacity.</summary>
    public void Add(TransparentWindow window)
    {
        var group = GroupOf(window.Id);
        group.Windows.Add(window);
        window.SetAlpha(group.Value);
    }

    /// <summary>Takes the window out of its group; a window that never joined changes nothing.</summary>
    public void Remove(TransparentWindow window) => FindGroup(window.Id)?.Windows.Remove(window);

    /// <summary>Builds the groups anew from the windows in the controller's scene; a new group starts fully opaque.
    /// Runtime windows are left out: they join on their own first frame.</summary>
    public void RebuildGroups()
    {
        _groups.Clear();
        var scene = GameObject.Scene;
        if (scene is null)
            return;
        var windows = scene.FindAll<TransparentWindow>(includeInactive: true);
        for (int i = 0; i < windows.Count; i++)
        {
            var window = windows[i];
            if (window is RuntimeTransparentWindow)
                continue;
            var group = FindGroup(window.Id);
            if (group is null)
            {
                group = new TransparentWindowGroup { Id = window.Id };
                _groups.Add(group);
            }
            group.Windows.Add(window);
        }
    }

    /// <summary>Gives every grouped window its group's opacity, as after a designer changed one.</summary>
    public void ApplyGroupValues()
    {
        for (int g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            for (int w = 0; w < group.Windows.Count; w++)
                group.Windows[w].SetAlpha(group.Value);
        }
    }

    private TransparentWindowGroup GroupOf(int id) =>
        FindGroup(id) ?? throw new InvalidOperationException($"There is no transparency group {id}.");

    private TransparentWindowGroup? FindGroup(int id)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].Id == id)
                return _groups[i];
        }
        return null;
    }
}
