# Adds the Latin glyphs of latin.ttf to cjk2048.ttf (same units per em) and saves merged.ttf.
from fontTools.ttLib import TTFont
base = TTFont('cjk2048.ttf')
latin = TTFont('latin.ttf')
order = base.getGlyphOrder()
lcmap = latin.getBestCmap()
glyf, hmtx = base['glyf'], base['hmtx']
added = {}
for cp, name in lcmap.items():
    new = 'lat_' + name
    if new not in added:
        g = latin['glyf'][name]
        if g.isComposite():
            g.expand(latin['glyf'])
        glyf.glyphs[new] = g
        hmtx.metrics[new] = latin['hmtx'][name]
        order.append(new)
        added[name] = new
    for table in base['cmap'].tables:
        if table.isUnicode():
            table.cmap[cp] = 'lat_' + name
# .notdef from latin (a visible box), so missing characters show as boxes
base['glyf'].glyphs['.notdef'] = latin['glyf']['.notdef']
hmtx.metrics['.notdef'] = latin['hmtx']['.notdef']
base.setGlyphOrder(order)
base['maxp'].numGlyphs = len(order)
name = base['name']
for rec in name.names:
    if rec.nameID in (1, 4, 6, 16):
        rec.string = {1: 'Lumbra Sans', 4: 'Lumbra Sans', 6: 'LumbraSans', 16: 'Lumbra Sans'}[rec.nameID]
base.save('merged.ttf')
f = TTFont('merged.ttf'); cm = f.getBestCmap()
s = open('/tmp/chars.txt', encoding='utf-8').read()
print(len(cm), [c for c in s if ord(c) not in cm])
