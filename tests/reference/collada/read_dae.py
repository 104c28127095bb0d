"""Reads a COLLADA file with pycollada (Debian's python3-collada) and prints what it found as JSON.

Usage: read_dae.py FILE.dae

The document is validated against the COLLADA 1.4.1 schema that pycollada ships (offline). The schema
types every name attribute as an NCName, which readers do not ask of names and which user names with
blanks or other signs are not, so those complaints are left out; every other one is listed. Loading
fails (exit code 1, message on stderr) when a reference is broken or an index runs past its source.
"""
import json
import sys

import collada
from collada.schema import ColladaValidator
from lxml import etree


def schema_errors(path):
    schema = ColladaValidator().COLLADA_SCHEMA_1_4_1_INSTANCE
    schema.validate(etree.parse(path))
    return [e.message for e in schema.error_log
            if not ("attribute 'name'" in e.message and "xs:NCName" in e.message)]


def effect_colour(effect):
    d = effect.diffuse
    if isinstance(d, collada.material.Map):
        return {"texture": d.sampler.surface.image.path}
    return {"colour": list(d)}


def main(path):
    errors = schema_errors(path)
    dae = collada.Collada(path)
    report = {
        "schemaErrors": errors,
        "sources": {s.id: int(len(s)) for g in dae.geometries for s in g.sourceById.values()
                    if isinstance(s, collada.source.FloatSource)},
        "polylists": [{"material": p.material, "polygons": int(len(p)), "corners": int(p.nvertices)}
                      for g in dae.geometries for p in g.primitives],
        "materials": [dict(id=m.id, name=m.name, **effect_colour(m.effect)) for m in dae.materials],
        "images": [{"id": i.id, "path": i.path} for i in dae.images],
        "bound": [{"material": p.material.name if p.material is not None else None, "polygons": int(len(p))}
                  for g in dae.scene.objects("geometry") for p in g.primitives()],
    }
    json.dump(report, sys.stdout)


if __name__ == "__main__":
    main(sys.argv[1])
