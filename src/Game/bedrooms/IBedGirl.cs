namespace BedRoom;

/// <summary>What a bed needs of the girl put into it: she lies down.</summary>
public interface IBedGirl
{
    void OnBed();
}
