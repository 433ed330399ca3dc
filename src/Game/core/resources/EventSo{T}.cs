namespace GameResources;

/// <summary>A notification channel that carries one value.</summary>
public abstract class EventSo<T>
{
    public Action<T>? Action;

    public void Raise(T payload) => Action?.Invoke(payload);
}
