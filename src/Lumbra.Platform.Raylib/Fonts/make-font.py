"""Builds LumbraSans.ttf from Debian's fonts for exactly the characters in LumbraSans.chars.txt.

Latin (printable ASCII) comes from DejaVu Sans, everything else from Droid Sans Fallback; the
missing-glyph box is DejaVu's. Run from this folder: /usr/bin/python3 make-font.py
"""
import io
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont
from fontTools.ttLib.scaleUpem import scale_upem

DEJAVU = '/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf'
DROID = '/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf'
HERE = os.path.dirname(os.path.abspath(__file__))
CHARS = os.path.join(HERE, 'LumbraSans.chars.txt')
OUTPUT = os.path.join(HERE, 'LumbraSans.ttf')


def subset_font(path, text, notdef_outline):
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.notdef_outline = notdef_outline
    # Text is drawn in lines only, so the vertical metrics (which the Latin glyphs lack) go.
    options.drop_tables += ['vhea', 'vmtx']
    font = subset.load_font(path, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(text=text)
    subsetter.subset(font)
    # Scaling works on the font as read from a file; on the subsetter's copy in memory it gets the
    # bounds of composite glyphs wrong.
    data = io.BytesIO()
    font.save(data)
    data.seek(0)
    return TTFont(data)


def add_latin(base, latin):
    """Copies every Latin glyph into the base font under a prefixed name and maps it there."""
    order = base.getGlyphOrder()
    glyf, hmtx = base['glyf'], base['hmtx']
    copied = set()
    for cp, name in latin.getBestCmap().items():
        new = 'lat_' + name
        if new not in copied:
            glyph = latin['glyf'][name]
            if glyph.isComposite():
                glyph.expand(latin['glyf'])
            glyf.glyphs[new] = glyph
            hmtx.metrics[new] = latin['hmtx'][name]
            order.append(new)
            copied.add(new)
        for table in base['cmap'].tables:
            if table.isUnicode():
                table.cmap[cp] = new
    # A visible box for characters the font lacks.
    glyf.glyphs['.notdef'] = latin['glyf']['.notdef']
    hmtx.metrics['.notdef'] = latin['hmtx']['.notdef']
    base.setGlyphOrder(order)
    base['maxp'].numGlyphs = len(order)


def rename(font):
    names = {1: 'Lumbra Sans', 4: 'Lumbra Sans', 6: 'LumbraSans', 16: 'Lumbra Sans'}
    for record in font['name'].names:
        if record.nameID in names:
            record.string = names[record.nameID]


def main():
    with open(CHARS, encoding='utf-8') as f:
        chars = ''.join(c for c in f.read() if c.isprintable())
    ascii_text = ''.join(c for c in chars if ord(c) < 128)
    other_text = ''.join(c for c in chars if ord(c) >= 128)
    latin = subset_font(DEJAVU, ascii_text, notdef_outline=True)
    base = subset_font(DROID, other_text, notdef_outline=False)
    scale_upem(base, latin['head'].unitsPerEm)
    add_latin(base, latin)
    rename(base)
    base.save(OUTPUT)
    cmap = TTFont(OUTPUT).getBestCmap()
    missing = [c for c in chars if ord(c) not in cmap]
    print(f'{len(cmap)} characters in {OUTPUT}')
    if missing:
        sys.exit('no glyph in the source fonts for: ' + ''.join(missing))


main()
