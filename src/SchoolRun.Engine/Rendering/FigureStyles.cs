namespace SchoolRun.Engine;

/// <summary>Age and body of a figure: proportions (head to body), shoulders and girth.</summary>
public enum FigureBuild { Teen, Adult, Child, Baby, Heavy }

/// <summary>What a figure wears on top: sleeves and collar differ, so a change of top changes the silhouette.</summary>
public enum TopStyle { TShirt, Shirt, Hoodie, Jacket, Dress, Cardigan }

/// <summary>Footwear: trainers with a white sole, boots up the ankle, low shoes, sandals.</summary>
public enum ShoeStyle { Trainers, Boots, Shoes, Sandals }

/// <summary>Headwear shown while <see cref="CharacterFigure.Cap"/> is on.</summary>
public enum CapStyle { Baseball, Beanie, SunHat }

/// <summary>What a figure wears at its neck while <see cref="CharacterFigure.Tie"/> is on.</summary>
public enum NeckStyle { Tie, BowTie, Scarf }
