namespace GameResources;

/// <summary>A notification channel without payload between objects that do not know each other.</summary>
public abstract class EventSo
{
    public Action? Action;

    public void Raise() => Action?.Invoke();
}
