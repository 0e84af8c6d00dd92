namespace Quillfern.Larkspan.Core;

/// <summary>
/// What the application object asks of the player profiles: the last step of its one-time
/// initialisation, once configuration and translations are ready, selects the remembered profile
/// or makes the first one. The player profiles implement it.
/// </summary>
public interface IPlayerProfiles
{
    void Setup();
}
