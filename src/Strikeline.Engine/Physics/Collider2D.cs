namespace Strikeline.Engine;

public class Collider2D : Component
{
}
