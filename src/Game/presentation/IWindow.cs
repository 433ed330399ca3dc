namespace UI;

/// <summary>A piece of the overlay that shows and hides itself over a time in seconds.</summary>
public interface IWindow
{
    bool Visible { get; }

    void Show(float time);

    void Hide(float time);
}
