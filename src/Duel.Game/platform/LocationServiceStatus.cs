/*
 * Names the states a location service reports, with Stopped as the default value.
 */
namespace Duel.Game.Platform;

public enum LocationServiceStatus
{
    Stopped,
    Initializing,
    Running,
    Failed,
}
