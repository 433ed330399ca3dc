namespace UI;

/// <summary>Something doing timed work that reports how far along it is, from 0 to 1.</summary>
public interface IProgressProvider
{
    event Action<float> ProgressChanged;
}
