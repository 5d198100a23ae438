namespace Tilewalk.Engine.UI;

/// <summary>How a grid picks its number of columns: as many as fit, or a fixed column or row count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
