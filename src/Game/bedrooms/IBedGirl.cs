namespace BedRoom;

/// <summary>What a bed and those who bring girls to it need of a girl: whether she is made up, and that she lies down.</summary>
public interface IBedGirl
{
    /// <summary>Only a made-up girl is brought to a bed.</summary>
    bool MadeUp { get; }

    void OnBed();
}
