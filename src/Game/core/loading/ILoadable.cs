namespace Tessera.Loader;

/// <summary>A data asset that is prepared once each time "Main" starts, before any scene component runs.</summary>
public interface ILoadable
{
    void Load();
}
