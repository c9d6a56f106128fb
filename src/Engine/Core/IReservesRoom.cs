namespace HeavyHaul.Engine.Core;

/// <summary>
/// A component that joins a list of something else's when it is first shown (a renderer joins the
/// drawn ones). One still hidden when its scene is built (a marker lit once driven over, the win's
/// celebration) makes room there at the load, so that showing it mid-level makes no storage. Each
/// such component of a build is told once, with the same <c>build</c> number, so a list can count
/// the room a build asks of it.
/// </summary>
public interface IReservesRoom
{
    void ReserveRoom(int build);
}
