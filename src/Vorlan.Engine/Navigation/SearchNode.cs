namespace Vorlan.Engine.Navigation;

/// <summary>One cell's state in a path search: the cost so far, the cell it came from and the direction of that
/// last step, and the stamp of the search that wrote it.</summary>
internal record struct SearchNode(float Cost, int Parent, int Stamp, int Entered);
