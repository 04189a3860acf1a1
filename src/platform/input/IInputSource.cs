namespace HouseholdHero.Platform.Input;

/// <summary>The device side of input: the desktop polls its keyboard and mouse into a frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame into);
}
