using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>A hint: the piece that blinks, and where its faint copy shows the place it fits.</summary>
public readonly record struct JigsawHint(JigsawPiece Piece, Vector2 Position);

/// <summary>
/// Which piece the jigsaw's hint points at. Pieces on the board come first: a loose piece whose
/// neighbour is in a group, then two loose pieces that belong together, then a group's neighbour
/// waiting in a tray; with nothing to offer on the board, the first piece a tray shows, looking on
/// through the trays in order. When no tray shows a piece there is no hint (and none is counted).
/// </summary>
public static class JigsawHints
{
    /// <param name="visibleInTrays">For each tray in order, the pieces it shows now, in order along the tray.</param>
    public static JigsawHint? Choose(JigsawBoard board, IReadOnlyList<IReadOnlyList<JigsawPiece>> visibleInTrays)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(visibleInTrays);
        var placed = board.Pieces.Where(p => p.IsOnBoard).ToList();

        if (placed.Count == 1)
        {
            var alone = placed[0];
            var waiting = FirstInTray(alone, visibleInTrays);
            if (waiting is not null) return Beside(alone, waiting);
        }
        else if (placed.Count >= 2)
        {
            foreach (var loose in placed.Where(p => p.Group is null))
            {
                var grouped = loose.Adjacent.FirstOrDefault(n => n.Group is not null);
                if (grouped is not null) return Beside(grouped, loose);
            }
            foreach (var loose in placed.Where(p => p.Group is null))
            {
                foreach (var other in placed)
                {
                    if (other != loose && other.Adjacent.Contains(loose)) return Beside(loose, other);
                }
            }
            foreach (var group in board.Groups)
            {
                foreach (var member in group.Pieces)
                {
                    var waiting = FirstInTray(member, visibleInTrays);
                    if (waiting is not null) return Beside(member, waiting);
                }
            }
        }

        foreach (var tray in visibleInTrays)
        {
            if (tray.Count > 0) return new JigsawHint(tray[0], tray[0].LockedPosition);
        }
        return null;
    }

    /// <summary><paramref name="neighbour"/> shown where it would fit next to <paramref name="piece"/> as that lies now.</summary>
    private static JigsawHint Beside(JigsawPiece piece, JigsawPiece neighbour) =>
        new(neighbour, piece.Position - piece.LockedPosition + neighbour.LockedPosition);

    private static JigsawPiece? FirstInTray(JigsawPiece piece, IReadOnlyList<IReadOnlyList<JigsawPiece>> visibleInTrays)
    {
        foreach (var neighbour in piece.Adjacent)
        {
            foreach (var tray in visibleInTrays)
            {
                if (tray.Contains(neighbour)) return neighbour;
            }
        }
        return null;
    }
}
